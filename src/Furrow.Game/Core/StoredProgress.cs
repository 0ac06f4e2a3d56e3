using Furrow.Engine.Storage;
using Furrow.Game.Art.Tractors;

namespace Furrow.Game.Core;

/// <summary>
/// The stored values of progress kept in their ranges, where they are written and where they
/// are read, so an edited or old file can never wrap the cash, unlock an eleventh level or
/// leave a level without a tractor. The keys and their meanings are those of <see cref="StoredKeys"/>.
/// </summary>
public static class StoredProgress
{
    public const int LevelsPerMode = 10;

    /// <summary>The number of tractor models, the same in the garage and in the gameplay scenes.</summary>
    public static int TractorCount => TractorMeasures.All.Count;

    /// <summary>"Cash", never below 0.</summary>
    public static int Cash(StoredSettings store) => Math.Max(0, store.GetInt(StoredKeys.Cash));

    /// <summary>Adds to "Cash", stopping at 0 and at the largest int instead of wrapping.</summary>
    public static int AddCash(StoredSettings store, int amount)
    {
        long sum = (long)Cash(store) + amount;
        int cash = (int)Math.Clamp(sum, 0L, int.MaxValue);
        store.SetInt(StoredKeys.Cash, cash);
        return cash;
    }

    /// <summary>A mode's unlocked count, 1 to 10; absent reads 1.</summary>
    public static int UnlockedCount(StoredSettings store, string key) => Math.Clamp(store.GetInt(key), 1, LevelsPerMode);

    /// <summary>Stores a mode's unlocked count within 1 to 10 and returns what was stored.</summary>
    public static int SetUnlockedCount(StoredSettings store, string key, int count)
    {
        int kept = Math.Clamp(count, 1, LevelsPerMode);
        store.SetInt(key, kept);
        return kept;
    }

    /// <summary>"TruckSelected" when it names one of <paramref name="count"/> tractors, else 0.</summary>
    public static int TruckSelected(StoredSettings store, int count)
    {
        int i = store.GetInt(StoredKeys.TruckSelected);
        return i >= 0 && i < count ? i : 0;
    }

    /// <summary>"TruckSelected" among the game's tractor models.</summary>
    public static int TruckSelected(StoredSettings store) => TruckSelected(store, TractorCount);

    /// <summary>Stores "TruckSelected" when it names one of the game's tractors; anything else stores 0.</summary>
    public static void SetTruckSelected(StoredSettings store, int index) =>
        store.SetInt(StoredKeys.TruckSelected, index >= 0 && index < TractorCount ? index : 0);

    /// <summary>"TruckOwned", the highest tractor bought, within the models; "TruckSelected" stands in when absent.</summary>
    public static int TruckOwned(StoredSettings store, int count)
    {
        int owned = store.GetInt(StoredKeys.TruckOwned, TruckSelected(store, count));
        return Math.Clamp(owned, 0, Math.Max(0, count - 1));
    }
}
