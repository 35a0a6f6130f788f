/*
 * Runs a single timed laser gate and checks its timetable, its kills, the flare over a caught
 * hunter and its sounds. LoadGate writes the three times into a level and returns the gate, which
 * starts by itself on loading: it waits out the delay, then burns for the duration and rests for
 * the cooldown in turn. The tests step game time and read the gate, the crew, the recorded events
 * and the audio. The beam runs along x from -3 to 3 at z = 0, so a hunter placed at (0, 0) stands
 * in its middle.
 */
using Stowaway.Engine.Audio;
using Stowaway.Engine.Rendering;
using Stowaway.Game.Audio;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Hazards;
using Stowaway.Game.Crew;
using Stowaway.Game.Level;
using Stowaway.Game.Core;

namespace Stowaway.Game.Tests.Level;

public sealed class LaserTests : HazardLevel
{
    /// <summary>
    /// The crew text is pasted straight after the lasers array, so a value that is not empty must
    /// open with a comma.
    /// </summary>
    private Laser LoadGate(float delay, float cooldown, float duration, string crew = "")
    {
        Load($$"""
            "lasers": [ { "from": [-3, 0], "to": [3, 0], "delay": {{delay}}, "cooldown": {{cooldown}}, "duration": {{duration}} } ]
            {{crew}}
            """);
        return Assert.Single(All<Laser>());
    }

    [Fact]
    public void A_delay_of_zero_lights_the_beam_on_the_first_frame_then_beams_and_pauses_alternate()
    {
        // The beam should burn from 0 to 0.5 s, rest until 1.5 s and burn again. The checks fall
        // at 0.45, 0.55, 1.45 and 1.55 s, just either side of each change.
        var laser = LoadGate(0f, 1f, 0.5f);
        Assert.True(laser.IsOn);
        Seconds(0.45f);
        Assert.True(laser.IsOn);
        Seconds(0.1f);
        Assert.False(laser.IsOn);
        Seconds(0.9f);
        Assert.False(laser.IsOn);
        Seconds(0.1f);
        Assert.True(laser.IsOn);
    }

    [Fact]
    public void A_delay_keeps_the_beam_out_until_it_passes()
    {
        var laser = LoadGate(1f, 1f, 1f);
        Assert.False(laser.IsOn);
        Seconds(0.95f);
        Assert.False(laser.IsOn);
        Seconds(0.1f);
        Assert.True(laser.IsOn);
    }

    [Fact]
    public void A_cooldown_of_zero_never_lets_the_beam_go_out()
    {
        var laser = LoadGate(0f, 0f, 0.3f);
        // Looks after every frame, because a gap of a single frame between two beams would slip
        // past a check made only at the end.
        for (int frame = 0; frame < 120; frame++)
        {
            Host.Step();
            Assert.True(laser.IsOn, $"the beam was out after frame {frame}");
        }
    }

    [Fact]
    public void A_crewmate_walking_into_a_live_beam_dies_without_a_body_or_gems()
    {
        // The first crewmate stands 0.3 units from the beam's line, close enough to be hit. The
        // second is far away, and its survival keeps the level from being won by the first one's
        // death.
        var laser = LoadGate(0.5f, 5f, 5f, """
            , "crew": [ { "type": "task", "position": [0, 0.3] }, { "type": "task", "position": [10, 10] } ]
            """);
        var victim = Crew[0];
        int gems = Data.Gem;
        // Out while the beam is off; it takes the crewmate only once it lights.
        Seconds(0.4f);
        Assert.True(victim.IsAlive);
        Seconds(0.2f);
        Assert.True(laser.IsOn);
        Assert.False(victim.IsAlive);
        Assert.Equal(1, Controller.AliveCrew);
        Seconds(1f);
        Assert.False(victim.deathModel!.ActiveInHierarchy);
        Assert.False(victim.aliveModel!.ActiveInHierarchy);
        Assert.Equal(gems, Data.Gem);
        Assert.Equal(1, Events.Count(GameEventNames.Kill));
        Assert.True(Crew[1].IsAlive);
        // Only the hunter's death is flared.
        Assert.False(laser.catchFlare!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_beam_that_catches_the_hunter_flares_then_stays_lit_after_the_beam_goes_out()
    {
        var laser = LoadGate(0f, 5f, 0.3f);
        var beamRay = laser.laser!.Transform.Find("Ray")!;
        PlaceHunter(0f, 0f);
        Host.Step();
        Host.Step();
        Assert.True(Controller.GameEnded);

        var flare = laser.catchFlare!;
        var rays = flare.GetComponentsInChildren<MeshRenderer>();
        var ray = rays.First(r => r.Name == "Flare Ray");
        Assert.True(flare.SceneObject.ActiveInHierarchy);
        // Compared exactly, so it has to be read before the flare begins to fade. The width taken
        // next is the peak against which the held flare must be narrower.
        Assert.Equal(flare.peakColor, ray.EffectiveColor);
        float peakWidth = ray.Transform.LocalScale.X;

        // The timetable puts the beam out; the flare holds, wider than the beam and a hotter red than it.
        Seconds(1f);
        Assert.False(laser.IsOn);
        Assert.True(flare.SceneObject.ActiveInHierarchy);
        Assert.True(ray.Transform.LocalScale.X > 1.5f * beamRay.LocalScale.X);
        Assert.True(ray.Transform.LocalScale.X < peakWidth);
        var held = ray.EffectiveColor;
        Assert.Equal(1f, held.R);
        Assert.True(held.G > Palette.Danger.G && held.A == 1f);
    }

    [Fact]
    public void The_hunter_in_a_live_beam_loses_by_the_laser_once_per_beam_volume()
    {
        // With no cooldown the beam's volume goes out and comes back while the hunter stands in it.
        LoadGate(0f, 0f, 0.2f);
        PlaceHunter(0f, 0f);
        Host.Step();
        Host.Step();
        Assert.True(Controller.GameEnded);
        // Single fails on a second loss event as well as on none, which is what proves that the
        // hunter loses only once.
        var loss = Assert.Single(Events.Events, e => e.Name == GameEventNames.Loss);
        Assert.Equal(true, loss.Data!["deathByLaser"]);
        Assert.Equal("Caught by a laser", Controller.LossReason);

        // The death took the key card; a second contact through the same volume kills no more.
        Player.SetHasKeyCard(true);
        // The card serves as a marker: another death would take it away. The second that follows
        // spans five beams of 0.2 s, each a fresh chance of contact.
        PlaceHunter(0f, 0f);
        Seconds(1f);
        Assert.True(Player.HasKeyCard);
    }

    [Fact]
    public void The_hum_loops_while_the_beam_burns_stops_when_it_goes_out_and_a_hit_zaps()
    {
        // The switch and both clips must be in place before loading, since a gate with no delay
        // starts its hum on the first frame.
        AudioHandler._sfxAlive = true;
        Host.World.Audio.Clips.Add(new AudioClip(LaserBuilder.HumClip, 1f));
        Host.World.Audio.Clips.Add(new AudioClip(LaserBuilder.ZapClip, 0.4f));
        var laser = LoadGate(0f, 1f, 0.5f);
        var source = laser.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Seconds(0.6f);
        Assert.False(source.IsPlaying);
        Seconds(1f);
        Assert.True(source.IsPlaying);
        // One start for each beam: the first at 0 s and the second at 1.5 s. A hum restarted every
        // frame would count far more.
        Assert.Equal(2, source.PlayCount);

        PlaceHunter(0f, 0f);
        bool zapped = false;
        for (int frame = 0; frame < 10 && !zapped; frame++)
        {
            // Searches the one-shots after each frame and stops at the first zap, so the test does
            // not depend on the exact frame of the hit.
            Host.Step();
            zapped = Host.World.Audio.OneShots.Any(s => s.Clip.Name == LaserBuilder.ZapClip);
        }
        Assert.True(zapped);
        Assert.False(source.Loop);

        // With sound effects switched off the gate burns in silence.
        AudioHandler._sfxAlive = false;
        // The sound switch is static and outlives this test, so it is restored even when an
        // assertion throws; otherwise later tests would run in silence.
        try
        {
            laser = LoadGate(0f, 1f, 0.5f);
            Assert.True(laser.IsOn);
            Assert.False(laser.GetComponent<AudioSource>()!.IsPlaying);
        }
        finally
        {
            AudioHandler._sfxAlive = true;
        }
    }
}
