using Velmarch.Platform.Audio;

namespace Velmarch.Core.Sound;

/// <summary>
/// The game's clips, synthesised once per process (they never change): the twenty-role effect table,
/// the menu music and the battle tracks.
/// </summary>
public static class GameSounds
{
    private static AudioClip[]? _effects;
    private static AudioClip? _menu;
    private static AudioClip[]? _battle;
    private static readonly object Gate = new();

    /// <summary>Effect clips indexed by <see cref="SoundFx"/>.</summary>
    public static AudioClip[] Effects
    {
        get
        {
            lock (Gate)
            {
                return _effects ??= new[]
                {
                    ClipPresets.Click("fx_tap"),
                    ClipPresets.Tab("fx_tab"),
                    ClipPresets.Purchase("fx_buy"),
                    ClipPresets.Close("fx_close"),
                    ClipPresets.Whoosh("fx_leave"),
                    ClipPresets.Reward("fx_reward"),
                    ClipPresets.Anvil("fx_craft"),
                    ClipPresets.Sparkle("fx_booster"),
                    ClipPresets.Clink("fx_equip"),
                    ClipPresets.Upgrade("fx_autoequip"),
                    ClipPresets.Clink("fx_unequip", falling: true),
                    ClipPresets.LevelUp("fx_levelup"),
                    ClipPresets.Upgrade("fx_upgrade"),
                    ClipPresets.Start("fx_start"),
                    ClipPresets.Reveal("fx_reveal"),
                    ClipPresets.Sell("fx_sell"),
                    ClipPresets.Coin("fx_raid"),
                    ClipPresets.Open("fx_open"),
                    ClipPresets.Tick("fx_coincount"),
                    ClipPresets.Fail("fx_fail"),
                };
            }
        }
    }

    public static AudioClip MenuMusic
    {
        get
        {
            lock (Gate) return _menu ??= ClipSynth.Music("music_menu", MusicStyle.Menu, 8, 3);
        }
    }

    /// <summary>Battle tracks; the battle never draws the last one of its table.</summary>
    public static AudioClip[] BattleMusic
    {
        get
        {
            lock (Gate)
            {
                return _battle ??= new[]
                {
                    ClipSynth.Music("music_battle_1", MusicStyle.Battle, 8, 11),
                    ClipSynth.Music("music_battle_2", MusicStyle.Battle, 8, 23),
                    ClipSynth.Music("music_battle_3", MusicStyle.Battle, 8, 37),
                };
            }
        }
    }

    /// <summary>Builds every clip on a worker thread so the first screen does not wait for them.</summary>
    public static Task WarmUpAsync() => Task.Run(() =>
    {
        _ = Effects;
        _ = MenuMusic;
        _ = BattleMusic;
    });
}
