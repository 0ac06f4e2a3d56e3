using Furrow.Engine;

namespace Furrow.Game.Ui;

/// <summary>
/// Opens an address through the desktop opener (one argument, never a shell). When no
/// browser can be started, the scene's <see cref="LinkMessage"/> shows the address instead,
/// so the click is never lost without a word.
/// </summary>
public static class LinkOpener
{
    /// <summary>True when the address went to a browser.</summary>
    public static bool Open(World world, string url)
    {
        if (world.App.OpenUrl(url)) return true;
        world.FindFirst<LinkMessage>(includeInactive: true)?.Show(url);
        return false;
    }
}
