namespace Furrow.Engine;

/// <summary>
/// A static that keeps one value per world: held as a static field, it reads and writes
/// the value of the world that is running (<see cref="World.Current"/>), so two worlds side
/// by side each see their own.
/// </summary>
public sealed class WorldSlot<T> where T : class
{
    /// <summary>The running world's value; null when it has none or no world exists yet.</summary>
    public T? Value
    {
        get => World.CurrentOrNull?.Registry.Get<T>(this);
        set => World.Current.Registry.Set(this, value);
    }

    /// <summary>The running world's value, made by <paramref name="make"/> on first use.</summary>
    public T GetOrAdd(Func<T> make) => World.Current.Registry.GetOrAdd(this, make);
}
