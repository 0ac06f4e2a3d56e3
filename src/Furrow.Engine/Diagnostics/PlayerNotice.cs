using Furrow.Engine.Mathematics;
using Furrow.Engine.Platform;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Diagnostics;

/// <summary>
/// A one-line message for the player at the top of the screen, over whatever scene is on,
/// for trouble the game carries on through (a data folder that cannot be written). Each text
/// is shown once per run, for <see cref="ShowSeconds"/> of real time. Messages may come from
/// the settings writer thread.
/// </summary>
public sealed class PlayerNotice
{
    public const double ShowSeconds = 8.0;
    private readonly object _gate = new();
    private readonly List<string> _told = new();
    private string? _pending;
    private string? _current;
    private double _shownAt;

    /// <summary>Every text told in this run, oldest first.</summary>
    public IReadOnlyList<string> Told
    {
        get
        {
            lock (_gate) return _told.ToArray();
        }
    }

    /// <summary>The text on screen now, or null.</summary>
    public string? Current => _current;

    public void Show(string text)
    {
        lock (_gate)
        {
            if (_told.Contains(text)) return;
            _told.Add(text);
            _pending = text;
        }
    }

    internal void Draw(GuiPass gui, ScreenInfo screen, double realTime)
    {
        if (_pending != null)
        {
            lock (_gate)
            {
                _current = _pending;
                _pending = null;
            }
            _shownAt = realTime;
        }
        if (_current == null) return;
        if (realTime - _shownAt > ShowSeconds)
        {
            _current = null;
            return;
        }
        float width = MathF.Min(screen.Width - 40f, 900f);
        gui.Box(new Rect((screen.Width - width) / 2f, 12f, width, 34f), _current);
    }
}
