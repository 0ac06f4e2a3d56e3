using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Menus;

namespace Furrow.Game.Scenes;

/// <summary>Parts that several menu scenes share: the music player, the click sound and the camera.</summary>
public static class MenuSceneParts
{
    /// <summary>
    /// The music source the scene should use: that of the player kept from an earlier scene, or
    /// of a new player made here. A new player is made in either case, as every menu scene
    /// carries one; when one already runs, the newcomer removes itself.
    /// </summary>
    public static AudioSource Music(World world)
    {
        var o = new SceneObject(world, "AudioManager");
        AudioSource source = o.AddComponent<AudioSource>();
        source.Loop = true;
        source.Group = AudioGroup.Music;
        source.Volume = 0.6f;
        AudioManager manager = o.AddComponent<AudioManager>();
        manager.mainMenuMusic = MenuArtSounds.MenuMusic;
        AudioManager? running = AudioManager.Live;
        return running?.mainSource ?? source;
    }

    /// <summary>The object whose audio source plays the button click.</summary>
    public static SceneObject Click(World world)
    {
        var o = new SceneObject(world, "ButtonClick");
        AudioSource source = o.AddComponent<AudioSource>();
        source.Clip = MenuArtSounds.Click;
        return o;
    }

    /// <summary>The main camera, looking at the garage's turntable.</summary>
    public static Camera Camera(World world)
    {
        var o = new SceneObject(world, "Main Camera") { Tag = "MainCamera" };
        Camera camera = o.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = MenuArtPalette.Sky;
        // Far enough back that the largest model stays clear of the controls round it.
        o.Transform.Position = new Vector3(0f, 3.3f, -10.5f);
        o.Transform.LookAt(new Vector3(0.3f, 1.1f, 0f));
        return camera;
    }
}
