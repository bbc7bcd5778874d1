/*
 * Exercises AudioSource against the host's audio settings, mostly through a RecordingOutput in
 * which voice 1 is the first sound played. A source turns its play calls and its volume, mute and
 * distance settings into calls on that output, and the tests read the result there and on the
 * source. The output is assigned before a source is added, because a source that plays on awake
 * starts as soon as it joins an active object. One test assigns no output, and playing then
 * follows the clip's length.
 */
using System.Numerics;
using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// Music at 0.5 * 0.8 * 0.5 gives 0.2. The same source in the effects group ignores the music
    /// setting and gives 0.5 * 0.8 * 1 = 0.4.
    /// </summary>
    [Theory]
    [InlineData(AudioGroup.Music, 0.5f, 0.8f, 0.5f, 1f, 0.2f)]
    [InlineData(AudioGroup.Effects, 0.5f, 0.8f, 0.5f, 1f, 0.4f)]
    [InlineData(AudioGroup.Effects, 1f, 1f, 0.25f, 0.5f, 0.5f)]
    public void Effective_volume_is_source_times_group_times_master(AudioGroup group, float volume, float master, float music, float effects, float expected)
    {
        var (host, scene) = AudioScene.Create();
        var output = new RecordingOutput();
        host.Audio.Output = output;
        host.Audio.MasterVolume = master;
        host.Audio.MusicVolume = music;
        host.Audio.EffectsVolume = effects;
        var source = scene.CreateObject("S").AddComponent(new AudioSource { Clip = AudioScene.Clip("c", 1), Group = group, Volume = volume, PlayOnAwake = false });

        source.Play();

        Assert.Equal(expected, source.EffectiveVolume, 4);
        Assert.Equal(expected, output.Volumes[1], 4);
    }

    [Fact]
    public void Volume_and_setting_changes_reach_a_playing_voice()
    {
        var (host, scene) = AudioScene.Create();
        var output = new RecordingOutput();
        host.Audio.Output = output;
        // PlayOnAwake is left at its default and the object is active, so this line already starts
        // voice 1.
        var source = scene.CreateObject("S").AddComponent(new AudioSource { Clip = AudioScene.Clip("c", 1), Loop = true });
        Assert.Equal(1f, output.Volumes[1]);

        // No host step comes between a change and its check: the setters, the host's master volume
        // included, must reach the sounding voice at once. Source and master at 0.5 make 0.25.
        source.Volume = 0.5f;
        Assert.Equal(0.5f, output.Volumes[1], 4);
        host.Audio.MasterVolume = 0.5f;
        Assert.Equal(0.25f, output.Volumes[1], 4);
        source.Mute = true;
        Assert.Equal(0f, output.Volumes[1]);
    }

    [Fact]
    public void An_inactive_source_is_silent_and_deactivation_stops_its_voices()
    {
        var (host, scene) = AudioScene.Create();
        var output = new RecordingOutput();
        host.Audio.Output = output;
        var obj = scene.CreateObject("S");
        var source = obj.AddComponent(new AudioSource { Clip = AudioScene.Clip("c", 5), PlayOnAwake = false });
        source.Play();
        Assert.True(source.IsPlaying);

        obj.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(output.Playing);

        // Both calls are ignored while the object is inactive, so Started still holds just the
        // clip played before.
        source.Play();
        source.PlayOneShot(AudioScene.Clip("shot", 1));
        Assert.False(source.IsPlaying);
        Assert.Single(output.Started);
    }

    [Fact]
    public void Play_on_awake_starts_on_activation()
    {
        var (host, scene) = AudioScene.Create();
        var output = new RecordingOutput();
        host.Audio.Output = output;
        var obj = new SceneObject("Music");
        // Switched off before the source and the scene are attached, so that neither of those
        // steps can start the clip and SetActive(true) is what does.
        obj.SetActive(false);
        obj.AddComponent(new AudioSource { Clip = AudioScene.Clip("theme", 3), Loop = true });
        scene.Add(obj);
        Assert.Empty(output.Started);

        obj.SetActive(true);

        Assert.Equal(new[] { "theme" }, output.Started);
    }

    [Fact]
    public void Without_a_device_playing_follows_the_clip_length_in_real_time()
    {
        var (host, scene) = AudioScene.Create();
        var source = scene.CreateObject("S").AddComponent(new AudioSource { Clip = AudioScene.Clip("c", 0.5f), PlayOnAwake = false });
        // Scaled time is frozen, so the sound can end by real time alone: ten frames make 0.4 s,
        // inside the 0.5 s clip, and five more make 0.6 s, past it.
        host.Time.TimeScale = 0f;

        source.PlayOneShot(AudioScene.Clip("shot", 0.5f));
        Assert.True(source.IsPlaying);
        host.Run(10, 0.04f);
        Assert.True(source.IsPlaying);
        host.Run(5, 0.04f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Audio.SoundingSourceCount);
    }

    [Fact]
    public void One_shot_plays_on_a_stopped_source_and_stop_ends_it()
    {
        var (host, scene) = AudioScene.Create();
        var output = new RecordingOutput();
        host.Audio.Output = output;
        // The source has no clip of its own; the one-shot brings one and scales the source's
        // volume, 0.8 * 0.5 = 0.4.
        var source = scene.CreateObject("S").AddComponent(new AudioSource { Volume = 0.8f, PlayOnAwake = false });

        source.PlayOneShot(AudioScene.Clip("click", 0.1f), 0.5f);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, output.Volumes[1], 4);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(output.Playing);
    }

    [Fact]
    public void Spatial_sources_fade_with_distance_from_the_listener_as_it_moves()
    {
        var (host, scene) = AudioScene.Create();
        var output = new RecordingOutput();
        host.Audio.Output = output;
        var ear = scene.CreateObject("Ear");
        ear.AddComponent<AudioListener>();
        var emitter = scene.CreateObject("Emitter");
        emitter.Transform.Position = new Vector3(4, 0, 0);
        // Past MinDistance the volume is MinDistance / distance: 1/4 at 4 units from the listener,
        // and 1/2 once it has moved to 2.
        var source = emitter.AddComponent(new AudioSource { Clip = AudioScene.Clip("hum", 9), Loop = true, SpatialBlend = 1f, MinDistance = 1f });

        Assert.Equal(0.25f, output.Volumes[1], 4);
        ear.Transform.Position = new Vector3(2, 0, 0);
        // The step lets the source pick up the listener's new place.
        host.Step(0.02f);
        Assert.Equal(0.5f, output.Volumes[1], 4);

        source.SpatialBlend = 0.5f;
        // Half flat and half spatial: 0.5 * 1 + 0.5 * 0.5 = 0.75.
        Assert.Equal(0.75f, output.Volumes[1], 4);
    }

    [Fact]
    public void Clip_at_point_plays_from_a_temporary_object_removed_after_the_clip()
    {
        var (host, scene) = AudioScene.Create();
        var output = new RecordingOutput();
        host.Audio.Output = output;

        var source = AudioSource.PlayClipAtPoint(host, AudioScene.Clip("boom", 0.3f), new Vector3(1, 2, 3), 0.5f);

        Assert.NotNull(source);
        var temp = source.SceneObject;
        Assert.Same(scene, temp.Scene);
        Assert.Equal(new Vector3(1, 2, 3), temp.Transform.Position);
        Assert.Equal(new[] { "boom" }, output.Started);
        // Seven frames make 0.28 s, just short of the 0.3 s clip, and nine make 0.36 s.
        // RecordingOutput reports a voice as playing until it is stopped, so the removal must go
        // by the clip's length.
        host.Run(7, 0.04f);
        Assert.False(temp.IsDestroyed);
        host.Run(2, 0.04f);
        Assert.True(temp.IsDestroyed);
        Assert.Equal(0, scene.RootCount);
    }
}
