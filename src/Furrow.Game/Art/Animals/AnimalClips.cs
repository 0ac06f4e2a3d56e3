using Furrow.Engine.Animation;

namespace Furrow.Game.Art.Animals;

/// <summary>
/// The animals' clips, by the names the animal behaviour plays: "walk" and "run" swing the legs
/// in diagonal pairs and bob the body, "idle" lowers the head to graze, "attack" butts (a bull
/// charges head down, a dog snaps), "hit" flinches once and "death" rolls the animal onto its
/// side and keeps it there. Short legs step faster, so every kind reads at its own size.
/// </summary>
public static class AnimalClips
{
    private static string Part(string name) => AnimalModels.ModelName + "/" + name;

    /// <summary>Every clip of a kind.</summary>
    public static AnimationClip[] For(AnimalKind kind)
    {
        float leg = AnimalModels.LegOf(kind);
        // A stride's period grows with the square root of the leg, like a pendulum.
        float step = 0.9f * MathF.Sqrt(leg / 0.8f);
        return
        [
            Gait("walk", step, 22f, 0.03f),
            Gait("run", step * 0.55f, 40f, 0.08f),
            Idle(),
            Attack(kind),
            Hit(),
            Death(kind),
        ];
    }

    private static AnimationClip Gait(string name, float period, float swing, float bob)
    {
        var clip = new AnimationClip(name) { WrapMode = ClipWrapMode.Loop };
        for (int i = 0; i < 4; i++)
        {
            // Front-left with back-right, front-right with back-left.
            float sign = i == 0 || i == 3 ? 1f : -1f;
            clip.Animate(Part(AnimalModels.LegNames[i]), AnimatedProperty.RotationX, Wave(period, swing * sign));
        }
        clip.Animate(Part(AnimalModels.BodyName), AnimatedProperty.PositionY, Bounce(period * 0.5f, bob));
        clip.Animate(Part(AnimalModels.HeadName), AnimatedProperty.RotationX, Wave(period, 4f));
        Upright(clip);
        return clip;
    }

    // The clips that stand the animal up again undo what an attack, a flinch or a fall left behind.
    private static void Upright(AnimationClip clip)
    {
        clip.Animate(AnimalModels.ModelName, AnimatedProperty.PositionY, Curve.Constant(0f));
        clip.Animate(AnimalModels.ModelName, AnimatedProperty.PositionZ, Curve.Constant(0f));
        clip.Animate(AnimalModels.ModelName, AnimatedProperty.RotationX, Curve.Constant(0f));
        clip.Animate(AnimalModels.ModelName, AnimatedProperty.RotationZ, Curve.Constant(0f));
    }

    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("idle") { WrapMode = ClipWrapMode.Loop };
        var graze = new Curve()
            .AddKey(0f, 0f, CurveInterpolation.Smooth).AddKey(1.2f, 38f, CurveInterpolation.Smooth)
            .AddKey(3.2f, 38f, CurveInterpolation.Smooth).AddKey(3.8f, 30f, CurveInterpolation.Smooth)
            .AddKey(4.4f, 38f, CurveInterpolation.Smooth).AddKey(5.6f, 0f, CurveInterpolation.Smooth).AddKey(7f, 0f);
        clip.Animate(Part(AnimalModels.HeadName), AnimatedProperty.RotationX, graze);
        foreach (string leg in AnimalModels.LegNames) clip.Animate(Part(leg), AnimatedProperty.RotationX, Curve.Constant(0f));
        Upright(clip);
        return clip;
    }

    private static AnimationClip Attack(AnimalKind kind)
    {
        var clip = new AnimationClip("attack") { WrapMode = ClipWrapMode.Loop };
        bool snap = kind == AnimalKind.Dog || kind == AnimalKind.Duck;
        float period = snap ? 0.45f : 0.9f;
        float down = snap ? 20f : 45f;
        var head = new Curve()
            .AddKey(0f, 0f, CurveInterpolation.Smooth).AddKey(period * 0.35f, down, CurveInterpolation.Smooth)
            .AddKey(period * 0.55f, down * 0.6f, CurveInterpolation.Smooth).AddKey(period, 0f, CurveInterpolation.Smooth);
        clip.Animate(Part(AnimalModels.HeadName), AnimatedProperty.RotationX, head);
        // The whole animal lunges forward and rocks back, front legs braced.
        var lunge = new Curve().AddKey(0f, 0f, CurveInterpolation.Smooth).AddKey(period * 0.4f, snap ? 0.12f : 0.35f, CurveInterpolation.Smooth).AddKey(period, 0f, CurveInterpolation.Smooth);
        clip.Animate(AnimalModels.ModelName, AnimatedProperty.PositionZ, lunge);
        var rear = new Curve().AddKey(0f, 0f, CurveInterpolation.Smooth).AddKey(period * 0.4f, snap ? -6f : 8f, CurveInterpolation.Smooth).AddKey(period, 0f, CurveInterpolation.Smooth);
        clip.Animate(AnimalModels.ModelName, AnimatedProperty.RotationX, rear);
        foreach (string leg in AnimalModels.LegNames[..2]) clip.Animate(Part(leg), AnimatedProperty.RotationX, Curve.Constant(-18f));
        foreach (string leg in AnimalModels.LegNames[2..]) clip.Animate(Part(leg), AnimatedProperty.RotationX, Wave(period, 20f));
        return clip;
    }

    private static AnimationClip Hit()
    {
        var clip = new AnimationClip("hit") { WrapMode = ClipWrapMode.Once };
        var flinch = new Curve().AddKey(0f, 0f).AddKey(0.1f, 14f, CurveInterpolation.Smooth).AddKey(0.5f, 0f, CurveInterpolation.Smooth);
        clip.Animate(AnimalModels.ModelName, AnimatedProperty.RotationZ, flinch);
        clip.Animate(Part(AnimalModels.HeadName), AnimatedProperty.RotationX, new Curve().AddKey(0f, 0f).AddKey(0.15f, -25f, CurveInterpolation.Smooth).AddKey(0.5f, 0f, CurveInterpolation.Smooth));
        return clip;
    }

    private static AnimationClip Death(AnimalKind kind)
    {
        var clip = new AnimationClip("death") { WrapMode = ClipWrapMode.ClampForever };
        float side = AnimalModels.HeightOf(kind) * 0.3f;
        clip.Animate(AnimalModels.ModelName, AnimatedProperty.RotationZ, new Curve().AddKey(0f, 0f).AddKey(0.3f, 20f, CurveInterpolation.Smooth).AddKey(0.8f, 90f, CurveInterpolation.Smooth));
        clip.Animate(AnimalModels.ModelName, AnimatedProperty.PositionY, new Curve().AddKey(0f, 0f).AddKey(0.8f, side, CurveInterpolation.Smooth));
        foreach (string leg in AnimalModels.LegNames) clip.Animate(Part(leg), AnimatedProperty.RotationX, new Curve().AddKey(0f, 0f).AddKey(0.8f, -30f, CurveInterpolation.Smooth));
        clip.Animate(Part(AnimalModels.HeadName), AnimatedProperty.RotationX, new Curve().AddKey(0f, 0f).AddKey(0.9f, 30f, CurveInterpolation.Smooth));
        return clip;
    }

    // One smooth swing forward and back over a period, from and to 0.
    private static Curve Wave(float period, float amplitude) => new Curve()
        .AddKey(0f, 0f, CurveInterpolation.Smooth).AddKey(period * 0.25f, amplitude, CurveInterpolation.Smooth)
        .AddKey(period * 0.5f, 0f, CurveInterpolation.Smooth).AddKey(period * 0.75f, -amplitude, CurveInterpolation.Smooth)
        .AddKey(period, 0f, CurveInterpolation.Smooth);

    // Up and down twice a stride: the body rises at each footfall's push.
    private static Curve Bounce(float period, float height) => new Curve()
        .AddKey(0f, 0f, CurveInterpolation.Smooth).AddKey(period * 0.5f, height, CurveInterpolation.Smooth).AddKey(period, 0f, CurveInterpolation.Smooth);
}
