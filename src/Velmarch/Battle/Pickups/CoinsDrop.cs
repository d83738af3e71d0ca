using System.Numerics;
using Velmarch.Battle.Look;
using Velmarch.Battle.Setup;
using Velmarch.Core;
using Velmarch.Platform.Pooling;
using Velmarch.Platform.Scenes;
using Velmarch.Platform.Time;

namespace Velmarch.Battle.Pickups;

/// <summary>
/// A coin pickup from a killed enemy: it pops, waits, flies to the coin counter and credits its coins
/// there, or credits them at once when the battle ends first. Either way exactly once per drop.
/// </summary>
public class CoinsDrop : Component, IPoolable
{
    public const string TemplateName = "CoinsDrop";
    public static readonly Vector3 CounterPoint = new(2.15f, 4.7f, 0);

    public int Coin;
    public string audioClip = "coin";
    /// <summary>This drop's coins have been credited.</summary>
    public bool isCredited;
    // Made once per drop, not once per coin: a pooled drop reuses them.
    private Module.ENDGAME? _endGame;
    private Action? _settle, _fly, _arrive, _despawn;

    public override void OnEnable()
    {
        isCredited = false;
        Module.Event_EndGame += _endGame ??= Module_Event_EndGame;
    }

    public override void OnDisable()
    {
        Module.Event_EndGame -= _endGame;
        Tweens.KillTarget(gameObject);
    }

    public void CallStart(int coin)
    {
        Coin = coin;
        isCredited = false;
        Tweens.KillTarget(gameObject);
        // A kill after the end is paid now: the result has taken (or is about to take) its total.
        if (Module.GAME_STATE == STATE_GAME.ENDGAME)
        {
            Module_Event_EndGame();
            return;
        }
        Tweens.Scale(transform, 0.35f, 0.3f).SetEase(Ease.OutQuart).SetId(BattleTween.Id).OnComplete(_settle ??= Settle);
    }

    private void Settle()
    {
        Tweens.MoveBy(transform, new Vector3(0, 0.1f, 0), 0.3f).SetId(BattleTween.Id);
        Tweens.Scale(transform, 0.3f, 0.2f).SetEase(Ease.InCubic).SetId(BattleTween.Id);
        Tweens.DelayedCall(3f, _fly ??= Fly, realTime: true).SetId(BattleTween.Id).SetTarget(gameObject);
    }

    private void Fly() =>
        Tweens.Move(transform, CounterPoint, 0.5f).SetId(BattleTween.Id).OnComplete(_arrive ??= Arrive);

    private void Arrive()
    {
        BattleAudio.PlayOnCamera(audioClip);
        Credit();
        Tweens.DelayedCall(1f, _despawn ??= () => ObjectPool.Despawn(gameObject), realTime: true).SetId(BattleTween.Id).SetTarget(gameObject);
    }

    private void Credit()
    {
        if (isCredited) return;
        isCredited = true;
        Module.AddData_Coins(Coin);
    }

    /// <summary>The battle ended: a drop still waiting or flying banks its coins now.</summary>
    public void Module_Event_EndGame()
    {
        if (isCredited || !gameObject.activeInHierarchy) return;
        Credit();
        Tweens.KillTarget(gameObject);
        // Real time: the result may stop the game's clock, and the drop must still leave the field.
        Tweens.Move(transform, CounterPoint, 0.1f).SetUpdate(true).OnComplete(() =>
        {
            BattleAudio.PlayOnCamera(audioClip);
            ObjectPool.Despawn(gameObject);
        });
    }

    public void OnDespawned() => Tweens.KillTarget(gameObject);
}
