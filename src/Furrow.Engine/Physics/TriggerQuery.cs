namespace Furrow.Engine.Physics;

/// <summary>Whether a query reports trigger zones.</summary>
public enum TriggerQuery
{
    /// <summary>Follow <see cref="PhysicsWorld.QueriesHitTriggers"/>.</summary>
    UseDefault,

    /// <summary>Trigger zones are passed through.</summary>
    Ignore,

    /// <summary>Trigger zones are reported like solid colliders.</summary>
    Collide,
}
