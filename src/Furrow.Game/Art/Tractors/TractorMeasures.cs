using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Game.Art.Tractors;

/// <summary>
/// The measurements of one tractor model in its own space (origin on the ground midway
/// between the axles, +z forward, +y up), so a scene can put wheel colliders and a body box
/// where the mesh shows them. Wheel positions are the wheel centres.
/// </summary>
public sealed record TractorMeasures
{
    public required int Index { get; init; }

    /// <summary>The name on the garage card.</summary>
    public required string Name { get; init; }

    public required Color BodyColor { get; init; }
    public required Color TrimColor { get; init; }
    public required Color RimColor { get; init; }

    /// <summary>1 for the smallest model; the others grow from it.</summary>
    public required float Size { get; init; }

    public required float RearWheelRadius { get; init; }
    public required float RearWheelWidth { get; init; }
    public required float FrontWheelRadius { get; init; }
    public required float FrontWheelWidth { get; init; }

    /// <summary>Centre-to-centre distance of the rear wheels, then of the front wheels.</summary>
    public required float RearTrack { get; init; }
    public required float FrontTrack { get; init; }

    public required float RearAxleZ { get; init; }
    public required float FrontAxleZ { get; init; }

    /// <summary>A box round the body without the wheels: its centre and size.</summary>
    public required Vector3 BodyCenter { get; init; }
    public required Vector3 BodySize { get; init; }

    /// <summary>A suggested mass in kilograms for the rigid body.</summary>
    public required float Mass { get; init; }

    /// <summary>How many extras the model carries (0 plain to 3 fully kitted): weights, lamps, mirrors, beacon, steps.</summary>
    public required int Detail { get; init; }

    public Vector3 WheelFL => new(-FrontTrack / 2f, FrontWheelRadius, FrontAxleZ);
    public Vector3 WheelFR => new(FrontTrack / 2f, FrontWheelRadius, FrontAxleZ);
    public Vector3 WheelRL => new(-RearTrack / 2f, RearWheelRadius, RearAxleZ);
    public Vector3 WheelRR => new(RearTrack / 2f, RearWheelRadius, RearAxleZ);

    public float WheelBase => FrontAxleZ - RearAxleZ;

    /// <summary>The hitch pin behind the rear tyres, at the height every tool's drawbar meets.</summary>
    public Vector3 Hitch => new(0f, ToolHitchHeight, RearAxleZ - RearWheelRadius - 0.2f);

    /// <summary>Where every tool is mounted: on the ground under the hitch.</summary>
    public Vector3 ToolMount => Hitch with { Y = 0f };

    /// <summary>The top of the exhaust pipe, where smoke leaves.</summary>
    public Vector3 ExhaustTip => new(BodySize.X * 0.22f, BonnetTop + 0.75f * Size, FrontAxleZ - 0.15f * Size);

    /// <summary>A box across the back of the tractor, for the zone that tells the field the rear is over it.</summary>
    public Vector3 RearZoneCenter => new(0f, 0.7f * Size, RearAxleZ - RearWheelRadius * 0.6f);
    public Vector3 RearZoneSize => new(RearTrack, 1.2f * Size, 0.9f * Size);

    /// <summary>Height of the bonnet's top, where the exhaust and the front lights sit.</summary>
    public float BonnetTop => FrontWheelRadius + 0.78f * Size;

    public float CabinFloor => RearWheelRadius + 0.2f * Size;
    public float CabinTop => CabinFloor + 1.45f * Size;

    /// <summary>Every drawbar meets the tractor at this height, so one tool model fits every tractor.</summary>
    public const float ToolHitchHeight = 0.6f;

    /// <summary>The four models in garage order: Sprout 45, Harvester 70, Ridgeback 95, Titan 130.</summary>
    public static IReadOnlyList<TractorMeasures> All { get; } =
    [
        Make(0, "Sprout 45", Color.FromBytes(70, 150, 58), Color.FromBytes(236, 200, 64), Color.FromBytes(236, 200, 64), 1f, 1400f),
        Make(1, "Harvester 70", Color.FromBytes(204, 46, 38), Color.FromBytes(236, 236, 230), Color.FromBytes(226, 226, 220), 1.1f, 2600f),
        Make(2, "Ridgeback 95", Color.FromBytes(40, 98, 196), Color.FromBytes(236, 236, 236), Color.FromBytes(236, 236, 236), 1.22f, 4200f),
        Make(3, "Titan 130", Color.FromBytes(240, 186, 36), Color.FromBytes(52, 52, 56), Color.FromBytes(64, 64, 68), 1.36f, 6500f),
    ];

    /// <summary>The model of a garage index; indices outside 0–3 are clamped into range.</summary>
    public static TractorMeasures Of(int index) => All[Math.Clamp(index, 0, All.Count - 1)];

    private static TractorMeasures Make(int index, string name, Color body, Color trim, Color rim, float s, float mass)
    {
        float rearR = 0.62f * s, frontR = 0.38f * s;
        float rearZ = -0.85f * s, frontZ = 1.05f * s;
        float rearTrack = 1.36f * s + 0.06f * index, frontTrack = 1.2f * s;
        float bodyFront = frontZ + 0.72f * s, bodyBack = rearZ - rearR * 0.55f - 0.25f;
        float top = rearR + 0.2f * s + 1.45f * s + 0.08f * s;
        var bodyCenter = new Vector3(0f, (0.35f * s + top) / 2f, (bodyFront + bodyBack) / 2f);
        var bodySize = new Vector3(1.1f * s + 0.1f, top - 0.35f * s, bodyFront - bodyBack);
        return new TractorMeasures
        {
            Index = index,
            Name = name,
            BodyColor = body,
            TrimColor = trim,
            RimColor = rim,
            Size = s,
            RearWheelRadius = rearR,
            RearWheelWidth = 0.34f * s + 0.04f * index,
            FrontWheelRadius = frontR,
            FrontWheelWidth = 0.22f * s + 0.02f * index,
            RearTrack = rearTrack,
            FrontTrack = frontTrack,
            RearAxleZ = rearZ,
            FrontAxleZ = frontZ,
            BodyCenter = bodyCenter,
            BodySize = bodySize,
            Mass = mass,
            Detail = index,
        };
    }
}
