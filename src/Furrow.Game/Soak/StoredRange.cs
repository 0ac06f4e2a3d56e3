using Furrow.Engine.Storage;
using Furrow.Game.Core;

namespace Furrow.Game.Soak;

/// <summary>The ranges stored progress must keep; what lies outside is a fault.</summary>
public static class StoredRange
{
    /// <summary>Every stored value of progress outside its range, as a sentence.</summary>
    public static IEnumerable<string> Faults(StoredSettings store)
    {
        int cash = store.GetInt(StoredKeys.Cash);
        if (cash < 0) yield return $"\"Cash\" is {cash}";
        foreach (string key in new[] { StoredKeys.TruckLevelSelection1, StoredKeys.TruckLevelSelection2 })
        {
            // Absent reads 0 until the mode's panel first starts.
            int count = store.GetInt(key);
            if (count is < 0 or > StoredProgress.LevelsPerMode) yield return $"\"{key}\" is {count}";
        }
        foreach (string key in new[] { StoredKeys.TruckSelected, StoredKeys.TruckOwned })
        {
            int index = store.GetInt(key);
            if (index < 0 || index >= StoredProgress.TractorCount) yield return $"\"{key}\" is {index}";
        }
    }
}
