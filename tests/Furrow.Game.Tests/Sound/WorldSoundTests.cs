/*
 * Checks that sounds tied to things in the world are spatial and play when they should. The first
 * test runs a full play scene for the checkpoint and the traffic; the second places a lone animal
 * in an empty host and watches its source frame by frame.
 */
using Furrow.Engine.Audio;
using Furrow.Game.Art.Animals;
using Furrow.Game.Art.Sounds;
using Furrow.Engine.Scenes;
using Furrow.Game.Scenes;
using Furrow.Game.Sound;
using Furrow.Game.Tests.Scenes;
using Furrow.TestKit;

namespace Furrow.Game.Tests.Sound;

/// <summary>The farm's own sounds: the lit checkpoint, the road's traffic and the animals sound where they are.</summary>
public sealed class WorldSoundTests
{
    [Fact]
    public void The_lit_station_chimes_where_it_stands_and_the_traffic_hums_faster_as_it_drives()
    {
        using var play = new PlayScene(Env1Scene.SceneName, 4);
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");

        SceneObject marker = play.Meta.CurrentMarker!;
        AudioSource chime = marker.Find(SpatialSound.ChildName)!.GetComponent<AudioSource>()!;
        Assert.True(chime.IsPlaying);
        Assert.True(chime.Spatial);
        // One source with this clip is playing in the whole world, so the unlit markers keep
        // silent.
        Assert.Single(play.World.FindAll<AudioSource>(), s => s.IsPlaying && s.Clip == chime.Clip);

        TrafficHum hum = play.World.FindFirst<TrafficHum>()!;
        // Gives the traffic time to get up to speed, which the pitch check relies on.
        play.Host.RunSeconds(6);
        Assert.True(hum.Source!.IsPlaying);
        Assert.True(hum.Source.Spatial);
        Assert.True(hum.Source.Pitch > 0.8f, $"pitch {hum.Source.Pitch}");
    }

    [Theory]
    [InlineData(AnimalKind.Cow)]
    [InlineData(AnimalKind.Sheep)]
    [InlineData(AnimalKind.Duck)]
    public void An_animal_calls_now_and_then_where_it_stands(AnimalKind kind)
    {
        using var game = new GameHost();
        var animal = new SceneObject(game.World, kind.ToString());
        CallNowAndThen calls = SpatialSound.Calls(animal, AnimalSounds.Of(kind), 2f, 3f);
        int started = 0;
        bool was = false;

        // Ten seconds at 60 frames a second. Calls 2 to 3 seconds apart give between 10/3 and 10/2
        // starts, hence the range 3 to 5.
        for (int frame = 0; frame < 600; frame++)
        {
            game.Host.Frame();
            bool now = calls.Source!.IsPlaying;
            // Counts only the change from silent to playing, so a call lasting many frames counts
            // once.
            if (now && !was) started++;
            was = now;
        }

        Assert.InRange(started, 3, 5);
        Assert.True(calls.Source!.Spatial);
        Assert.Equal(SpatialSound.ChildName, calls.SceneObject.Name);
    }
}
