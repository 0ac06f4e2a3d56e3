using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Core.Fixtures;

/// <summary>A recorder that the run order puts behind the plain ones.</summary>
[RunOrder(10)]
public sealed class LateRecorder : Recorder
{
}
