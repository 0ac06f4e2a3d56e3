using System.Globalization;

namespace Furrow.Game.Menus;

/// <summary>What the garage's card says about one tractor model, and what it costs.</summary>
public sealed record TractorCard(string Name, int EngineHp, int TopSpeedKmh, string Tank, int Price)
{
    /// <summary>The garage's models, in the index order every scene uses.</summary>
    public static readonly TractorCard[] Garage =
    [
        new("Sprout 45", 45, 30, "100", 0),
        new("Harvester 70", 70, 34, "100, slower drain", 1500),
        new("Ridgeback 95", 95, 38, "100, slower drain", 4000),
        new("Titan 130", 130, 42, "100, slowest drain", 8000),
    ];

    public string PriceText => Price == 0 ? "Free" : Price.ToString("N0", CultureInfo.InvariantCulture);
}
