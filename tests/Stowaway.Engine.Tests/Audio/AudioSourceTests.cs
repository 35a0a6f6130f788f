/*
 * Checks how sources keep time, stop, loop and scale their volume, and what the world's audio
 * lists hold. Each test creates a HeadlessHost before any source, because sources join its world
 * without being passed to it. MakeSource supplies the sources, and stepping the host moves
 * playback on by FixedDelta per frame.
 */
using Stowaway.Engine.Audio;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;

namespace Stowaway.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The source is set up on a template and then instantiated, so that Clip and PlayOnAwake are
    /// in place when the live copy wakes. A null clip suits tests of one-shots and volume.
    /// </summary>
    private static AudioSource MakeSource(AudioClip? clip, bool playOnAwake = false)
    {
        var obj = SceneObject.CreateTemplate("speaker");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = playOnAwake;
        return SceneObject.Instantiate(source);
    }

    [Fact]
    public void A_played_clip_stops_after_its_length_and_a_looping_one_wraps()
    {
        var host = new HeadlessHost { FixedDelta = 0.1f };
        var clip = new AudioClip("door", 0.45f);
        var once = MakeSource(clip);
        var looping = MakeSource(clip);
        looping.Loop = true;
        once.Play();
        looping.Play();

        // Four frames make 0.4 s, short of the 0.45 s clip. The fifth passes its end, and the
        // looping source carries the surplus 0.05 s into its next round.
        host.RunFrames(4);
        Assert.True(once.IsPlaying);
        host.RunFrames(1);
        Assert.False(once.IsPlaying);
        Assert.True(looping.IsPlaying);
        Assert.InRange(looping.Time, 0.049f, 0.051f);
    }

    [Fact]
    public void Playback_follows_real_time_unless_told_to_follow_game_time()
    {
        var host = new HeadlessHost { FixedDelta = 0.1f };
        var clip = new AudioClip("click", 0.25f);
        var real = MakeSource(clip);
        var game = MakeSource(clip);
        game.UsesGameTime = true;
        real.Play();
        game.Play();
        Time.TimeScale = 0f;

        // At time scale 0 the real-time source still gains 0.3 s and outlasts its 0.25 s clip,
        // while the other does not move.
        host.RunFrames(3);

        Assert.False(real.IsPlaying);
        Assert.True(game.IsPlaying);
        Assert.Equal(0f, game.Time);
    }

    [Fact]
    public void One_shots_are_listed_for_the_frame_and_stop_silences_them()
    {
        var host = new HeadlessHost { FixedDelta = 0.1f };
        var source = MakeSource(null);
        var kill = new AudioClip("kill", 1f);

        source.PlayOneShot(kill, 0.5f);
        var shot = Assert.Single(host.World.Audio.OneShots);
        Assert.Equal((kill, 0.5f), (shot.Clip, shot.VolumeScale));
        Assert.True(source.IsPlayingOneShot);
        // IsPlaying speaks for the source's own clip, which is null here; one-shots have their own
        // flag.
        Assert.False(source.IsPlaying);

        host.Step();
        Assert.Empty(host.World.Audio.OneShots);
        // The list is emptied by the step, but the 1 s shot is only 0.1 s in and still sounding.
        Assert.True(source.IsPlayingOneShot);
        source.Stop();
        Assert.False(source.IsPlayingOneShot);
        Assert.Equal(1, source.StopCount);
    }

    [Fact]
    public void Hidden_source_leaves_the_list_silenced_and_refuses_to_play()
    {
        var host = new HeadlessHost();
        var source = MakeSource(new AudioClip("hum", 2f), playOnAwake: true);
        Assert.True(source.IsPlaying);
        Assert.Contains(source, host.World.Audio.Sources);

        source.SceneObject.SetActive(false);
        // Play on a hidden source must have no effect, not even a delayed one that puts it back on
        // the list.
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, host.World.Audio.Sources);
    }

    [Fact]
    public void Looping_sound_plays_while_its_object_is_shown()
    {
        var host = new HeadlessHost { FixedDelta = 0.5f };
        var template = SceneObject.CreateTemplate("alert");
        template.AddComponent<LoopingSound>().Clip = new AudioClip("alert", 1f);
        var alert = SceneObject.Instantiate(template);
        var sound = alert.GetComponent<LoopingSound>()!;

        // Five frames are 2.5 s, more than twice the 1 s clip, so the sound must have looped to be
        // still playing.
        host.RunFrames(5);
        Assert.True(sound.IsPlaying);

        alert.SetActive(false);
        host.Step();
        Assert.False(sound.IsPlaying);

        alert.SetActive(true);
        // No step runs after the object is shown: playing resumes at once, and from the start of
        // the clip.
        Assert.True(sound.IsPlaying);
        Assert.Equal(0f, sound.Time);
    }

    [Fact]
    public void Listener_mute_and_volume_scale_every_source()
    {
        new HeadlessHost();
        var source = MakeSource(null);
        source.Volume = 0.8f;
        AudioListener.Volume = 0.5f;
        // The source's volume is multiplied by the listener's: 0.8 x 0.5 = 0.4.
        Assert.Equal(0.4f, source.EffectiveVolume, 5);
        AudioListener.Mute = true;
        Assert.Equal(0f, source.EffectiveVolume);
    }

    [Fact]
    public void Library_finds_clips_by_name()
    {
        var host = new HeadlessHost();
        var clip = new AudioClip("gem", 0.3f);
        host.World.Audio.Clips.Add(clip);
        Assert.Same(clip, host.World.Audio.Clips.Get("gem"));
        // An unknown name gives null, not an exception.
        Assert.Null(host.World.Audio.Clips.Get("nope"));
    }
}
