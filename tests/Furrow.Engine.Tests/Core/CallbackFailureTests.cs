/*
 * Runs one scenario for each callback name. Build hangs a thrower that fails in that callback
 * under Farm/Shed and a ticker on a separate branch, and Furnish gives the thrower the colliders,
 * body or UI its setting calls for. Play then brings about the events that lead to the callback.
 * Afterwards the test compares the failure list, the error log, the thrower's own record of calls
 * and the ticker's count.
 */
using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Tests.Core.Fixtures;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Core;

/// <summary>
/// A callback that throws, whichever it is: logged once with the object's path and the
/// component, that component switched off, and the game goes on around it.
/// </summary>
public sealed class CallbackFailureTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    /// <summary>Counts frames beside the thrower, to show the game goes on.</summary>
    private sealed class Ticker : Component
    {
        public int Frames;

        protected internal override void OnFrameTick() => Frames++;
    }

    /// <summary>
    /// Names the surroundings a callback needs before it can happen; Plain needs only frames and
    /// direct calls.
    /// </summary>
    public enum Setting { Plain, Zone, Crate, Button }

    /// <summary>
    /// Explode is reached through a delayed call by name. Each string serves as FailIn, as the
    /// expected entry in Calls and as part of the expected message.
    /// </summary>
    public static TheoryData<string, Setting> Callbacks => new()
    {
        { nameof(Thrower.OnCreate), Setting.Plain },
        { nameof(Thrower.OnEnable), Setting.Plain },
        { nameof(Thrower.OnFirstFrame), Setting.Plain },
        { nameof(Thrower.OnPhysicsTick), Setting.Plain },
        { nameof(Thrower.OnFrameTick), Setting.Plain },
        { nameof(Thrower.OnLateFrameTick), Setting.Plain },
        { nameof(Thrower.OnGui), Setting.Plain },
        { nameof(Thrower.OnDisable), Setting.Plain },
        { nameof(Thrower.OnDestroy), Setting.Plain },
        { nameof(Thrower.Explode), Setting.Plain },
        { nameof(Thrower.OnTriggerEnter), Setting.Zone },
        { nameof(Thrower.OnTriggerStay), Setting.Zone },
        { nameof(Thrower.OnTriggerExit), Setting.Zone },
        { nameof(Thrower.OnCollisionEnter), Setting.Crate },
        { nameof(Thrower.OnCollisionStay), Setting.Crate },
        { nameof(Thrower.OnPointerDown), Setting.Button },
        { nameof(Thrower.OnPointerUp), Setting.Button },
        { nameof(Thrower.OnPointerClick), Setting.Button },
    };

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void A_callback_that_throws_is_logged_once_with_its_path_its_component_is_switched_off_and_the_game_goes_on(string callback, Setting setting)
    {
        (Thrower thrower, Ticker ticker) = Build(callback, setting);

        Play(thrower, setting);
        // Taken after Play, so that the 30 frames that follow can be counted exactly.
        int ticks = ticker.Frames;
        _host.RunFrames(30);

        // Still one failure after 30 more frames, which shows that a callback due every frame is
        // not tried again.
        Assert.Equal(1, World.Failures.Count);
        Assert.Equal(1, World.Log.ErrorCount);
        Assert.Contains($"Farm/Shed/Thrower: Thrower.{callback} failed", World.Failures.LastMessage);
        Assert.Contains("the hitch broke in " + callback, World.Failures.LastMessage);
        Assert.Single(thrower.Calls, c => c == callback);
        // After OnDestroy there is no component left to switch off, so its destruction is checked
        // instead.
        if (callback == nameof(Thrower.OnDestroy)) Assert.True(thrower.IsDestroyed);
        else Assert.False(thrower.Enabled);
        Assert.Equal(ticks + 30, ticker.Frames);
    }

    [Fact]
    public void A_thrower_that_is_switched_off_by_its_failure_is_not_called_again_when_enabled_later_it_may_fail_once_more()
    {
        (Thrower thrower, _) = Build(nameof(Thrower.OnFrameTick), Setting.Plain);
        _host.RunFrames(5);
        Assert.False(thrower.Enabled);

        // Enabling makes the component eligible again. Of the five frames that follow, only the
        // first reaches the callback, which brings the total to two.
        thrower.Enabled = true;
        _host.RunFrames(5);

        Assert.Equal(2, World.Failures.Count);
        Assert.Equal(2, thrower.Calls.Count(c => c == nameof(Thrower.OnFrameTick)));
    }

    private (Thrower, Ticker) Build(string callback, Setting setting)
    {
        World.Screen.Width = 1280;
        World.Screen.Height = 720;
        var farm = new SceneObject(World, "Farm");
        if (setting == Setting.Button) farm.AddComponent<Canvas>();
        var shed = new SceneObject(World, "Shed");
        shed.SetParent(farm, keepWorldPlacement: false);
        var o = new SceneObject(World, "Thrower");
        o.SetParent(shed, keepWorldPlacement: false);
        var mill = new SceneObject(World, "Mill");
        mill.SetParent(farm, keepWorldPlacement: false);
        // The ticker sits outside Shed, so neither disabling nor destroying the thrower's object
        // can stop it.
        Ticker ticker = mill.AddComponent<Ticker>();
        Thrower thrower;
        // Callbacks wait until the scope closes. Without it OnCreate and OnEnable could run inside
        // AddComponent, before FailIn is set, and those cases would not fail as intended.
        using (World.Lifecycle.BeginBuild())
        {
            Furnish(o, setting);
            thrower = o.AddComponent<Thrower>();
            thrower.FailIn = callback;
        }
        return (thrower, ticker);
    }

    /// <summary>
    /// Runs inside the build scope, before the thrower is added. Plain matches no case and leaves
    /// the object bare.
    /// </summary>
    private void Furnish(SceneObject o, Setting setting)
    {
        switch (setting)
        {
            case Setting.Zone:
                BoxCollider zone = o.AddComponent<BoxCollider>();
                zone.Size = new Vector3(4f, 2f, 4f);
                zone.IsTrigger = true;
                break;
            case Setting.Crate:
                var ground = new SceneObject(World, "Ground");
                // The ground is 1 m thick, so its top lies at height 0. The crate's underside
                // starts at 1.5 m, giving it a fall, a landing and then a rest, for both collision
                // callbacks.
                ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent<BoxCollider>().Size = new Vector3(50f, 1f, 50f);
                o.Transform.Position = new Vector3(0f, 2f, 0f);
                o.AddComponent<BoxCollider>().Size = Vector3.One;
                o.AddComponent<RigidBody>().Mass = 1f;
                break;
            case Setting.Button:
                UiRect rect = o.AddComponent<UiRect>();
                // With anchors and pivot at zero, the position is the rectangle's corner: it spans
                // 100 to 300 by 100 to 200.
                rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
                rect.AnchoredPosition = new Vector2(100f, 100f);
                rect.SizeDelta = new Vector2(200f, 100f);
                o.AddComponent<UiImage>();
                break;
        }
    }

    // What the player and the world do to the thrower, by setting: time passes, a cart drives
    // through the zone, the crate lands, the button is clicked; then it is disabled and removed.
    private void Play(Thrower thrower, Setting setting)
    {
        // 0.05 s falls within the ten frames run next, which last about 0.17 s.
        thrower.CallLater(nameof(Thrower.Explode), 0.05f);
        _host.RunFrames(10);
        if (setting == Setting.Zone)
        {
            var cart = new SceneObject(World, "Cart");
            cart.Transform.Position = new Vector3(30f, 0f, 0f);
            cart.AddComponent<BoxCollider>().Size = Vector3.One;
            cart.AddComponent<RigidBody>().IsKinematic = true;
            // The cart first spends two frames outside the zone. Moving it to the origin then
            // causes the enter, the five frames there the stay, and moving it away the exit.
            _host.RunFrames(2);
            cart.Transform.Position = Vector3.Zero;
            _host.RunFrames(5);
            cart.Transform.Position = new Vector3(30f, 0f, 0f);
            _host.RunFrames(5);
        }
        if (setting == Setting.Crate) _host.RunSeconds(2);
        if (setting == Setting.Button) _host.Click(World.Ui.GetScreenRect(thrower.SceneObject).Center);
        // Done only when this callback is the one under test. Disabling the thrower in other cases
        // would make the final check on Enabled pass whether or not the failure had switched it
        // off.
        if (thrower.FailIn == nameof(Thrower.OnDisable)) thrower.Enabled = false;
        if (thrower.FailIn == nameof(Thrower.OnDestroy)) thrower.SceneObject.Destroy();
        _host.RunFrames(2);
    }
}
