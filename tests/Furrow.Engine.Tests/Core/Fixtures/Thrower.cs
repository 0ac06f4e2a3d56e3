/*
 * Lets a test make one chosen engine callback fail and see what the engine still calls afterwards.
 * Each override hands its own name to Called, which notes it in Calls and throws if the name
 * matches FailIn. A test picks the callback through FailIn, runs the engine or calls Explode by
 * name, and reads Calls.
 */
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Core.Fixtures;

/// <summary>A component that throws in the one callback named by <see cref="FailIn"/> and records every callback it gets.</summary>
public sealed class Thrower : Component
{
    /// <summary>
    /// Must be in place before the callback runs. On an active object OnCreate and OnEnable run
    /// inside AddComponent unless a build scope is open, so set those two within such a scope. With
    /// "OnGui" here, OnEnable passes and each OnGui throws.
    /// </summary>
    public string FailIn = "";
    public readonly List<string> Calls = new();

    private void Called(string callback)
    {
        // Recorded before the check, so the failing call is in the list too.
        Calls.Add(callback);
        if (callback == FailIn) throw new InvalidOperationException("the hitch broke in " + callback);
    }

    /// <summary>For a call by name.</summary>
    public void Explode() => Called(nameof(Explode));

    protected internal override void OnCreate() => Called(nameof(OnCreate));

    protected internal override void OnEnable() => Called(nameof(OnEnable));

    protected internal override void OnFirstFrame() => Called(nameof(OnFirstFrame));

    protected internal override void OnPhysicsTick() => Called(nameof(OnPhysicsTick));

    protected internal override void OnFrameTick() => Called(nameof(OnFrameTick));

    protected internal override void OnLateFrameTick() => Called(nameof(OnLateFrameTick));

    protected internal override void OnGui(GuiPass gui) => Called(nameof(OnGui));

    protected internal override void OnDisable() => Called(nameof(OnDisable));

    protected internal override void OnDestroy() => Called(nameof(OnDestroy));

    protected internal override void OnTriggerEnter(Collider other) => Called(nameof(OnTriggerEnter));

    protected internal override void OnTriggerStay(Collider other) => Called(nameof(OnTriggerStay));

    protected internal override void OnTriggerExit(Collider other) => Called(nameof(OnTriggerExit));

    protected internal override void OnCollisionEnter(Collision collision) => Called(nameof(OnCollisionEnter));

    protected internal override void OnCollisionStay(Collision collision) => Called(nameof(OnCollisionStay));

    protected internal override void OnPointerDown(PointerEvent pointer) => Called(nameof(OnPointerDown));

    protected internal override void OnPointerUp(PointerEvent pointer) => Called(nameof(OnPointerUp));

    protected internal override void OnPointerClick(PointerEvent pointer) => Called(nameof(OnPointerClick));
}
