using Furrow.Game.Core;

namespace Furrow.Game.Support;

/// <summary>Switches the event log on or off for a scene and makes sure the file exists.</summary>
public sealed class LogSettings : Singleton<LogSettings>
{
    public bool isActive = true;

    protected override void OnCreate()
    {
        Logger.IsActivated = isActive;
        string path = Logger.EventLogPath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!File.Exists(path)) File.WriteAllText(path, "");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"The event log '{path}' cannot be created: {ex.Message}");
        }
    }
}
