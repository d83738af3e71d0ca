/*
 * Checks which clips the battle code sends to the audio device, and how loud they are. Each test
 * puts a recording output into the static Audio.Output, triggers sounds, then counts the voices it
 * received. The finally blocks put a silent output back, since the device outlives the test and
 * later tests would otherwise play into this recorder.
 */
using Velmarch.Battle.Look;
using Velmarch.Core;
using Velmarch.Core.Records;
using Velmarch.Platform.Audio;
using Velmarch.Tests.Platform;

namespace Velmarch.Tests.Battle;

[Collection("Static")]
public class BattleSoundsTests
{
    [Fact]
    public void Named_battle_clips_reach_the_audio_device_at_the_effect_volume()
    {
        var (host, _) = UIFixture.Start();
        Module.Infor_User = new Infor_User { audio_Sound = 1 };
        var output = new RecordingAudioOutput();
        Audio.Output = output;
        try
        {
            BattleAudio.PlayOnCamera("battle_coin");
            BattleAudio.PlayOnCamera("castle_hit_2", 0.5f);
            host.RunFrames(1);
            Assert.Equal(2, output.Playing.Count);
            Assert.Equal(new[] { 1f, 0.5f }, output.Playing.Select(v => output.Voices[v].Volume));
            // With effects muted, a further play must open no voice at all, so the total stays at
            // the two from before.
            Module.Audio_Sound = 0;
            BattleAudio.PlayOnCamera("battle_coin");
            Assert.Equal(2, output.Voices.Count);
        }
        finally
        {
            Audio.Output = new NullAudioOutput();
        }
    }

    [Theory]
    [InlineData("Grunt")]
    [InlineData("Harpy")]
    [InlineData("Bowman")]
    [InlineData("Stone_Gargoyle")]
    [InlineData("Boss")]
    public void Every_enemy_sounds_its_attack_death_and_appearance(string id)
    {
        var sim = BattleFixture.Sim();
        var enemy = sim.Visible(id);
        // Set explicitly because the volume is static, and the test above leaves it at 0.
        Module.Audio_Sound = 1;
        var output = new RecordingAudioOutput();
        Audio.Output = output;
        try
        {
            Assert.Equal(3, enemy.audioClip.Length);
            Assert.Equal(3, enemy.audioClip.Distinct().Count());
            for (var i = 0; i < 3; i++) enemy.PlaySound(i);
            Assert.Equal(3, output.Voices.Count);
        }
        finally
        {
            Audio.Output = new NullAudioOutput();
        }
    }
}
