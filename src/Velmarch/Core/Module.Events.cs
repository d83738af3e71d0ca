/*
 * Lets game objects and screens signal each other through static events: listeners subscribe here,
 * and senders call the matching raise method, since outside code cannot invoke an event itself.
 * Handlers run synchronously on the caller, and a raise with no subscribers does nothing. Two
 * events keep their subscribers in a HandlerList and need a BeginRaise and EndRaise pair around
 * the calls. Being static, subscriptions last until they are removed or ResetEvents drops them.
 */
using Velmarch.Platform.Scenes;

namespace Velmarch.Core;

public static partial class Module
{
    public delegate void ADD_DAMGE(float _dmg);

    public delegate void ADD_DATA(int _number);

    public delegate void ADD_BUFF_SKILL(string _ID, float _rate);

    public delegate void REFRESHCHECK(bool _value);

    public delegate void REFRESH_MANTA(Transform _tr);

    public delegate void ENDGAME();

    public delegate void NOTICES();

    public delegate void REFRESH();

    // Field-like events swap the whole handler list on add and remove, so a handler that subscribes or
    // unsubscribes while an event is being raised does not change the call in progress.
    public static event ADD_DAMGE? Event_AddDamge_Castle;
    public static event ADD_DATA? Event_AddData_Coins;
    public static event NOTICES? Event_Refresh_Notices;
    public static event REFRESH? Event_Refresh_Sound;
    public static event REFRESH? Event_Refresh_Auto;
    public static event REFRESH? Event_Refresh_Inventory;
    private static readonly HandlerList<REFRESH> SortEnemiesHandlers = new();
    private static readonly HandlerList<ENDGAME> EndGameHandlers = new();

    // Enemies join this one on every spawn and coins the next: kept in lists (see HandlerList).
    public static event REFRESH? Event_Refresh_SortEnemies
    {
        add => SortEnemiesHandlers.Add(value);
        remove => SortEnemiesHandlers.Remove(value);
    }

    /// <summary>
    /// With its own add and remove, this event has no delegate behind it to invoke, so EndGame
    /// walks the handler list instead.
    /// </summary>
    public static event ENDGAME? Event_EndGame
    {
        add => EndGameHandlers.Add(value);
        remove => EndGameHandlers.Remove(value);
    }
    public static event REFRESHCHECK? Event_Castle_Healpoint;
    public static event ADD_BUFF_SKILL? Event_Add_BuffSkillHero;
    public static event REFRESH_MANTA? Event_Boss_Anubis;

    public static void AddDamge_Castle(float _dmg) => Event_AddDamge_Castle?.Invoke(_dmg);

    public static void AddData_Coins(int _number) => Event_AddData_Coins?.Invoke(_number);

    public static void Refresh_Notices() => Event_Refresh_Notices?.Invoke();

    public static void Refresh_Sound() => Event_Refresh_Sound?.Invoke();

    public static void EndGame()
    {
        if (EndGameHandlers.Count == 0) return;
        // The count is taken once, so n bounds the loop rather than the length of call. With n =
        // 2, handlers 0 and 1 run, then the finally block gives the same pair back. It does so
        // even when a handler throws; the exception still reaches the caller and later handlers
        // are skipped.
        var call = EndGameHandlers.BeginRaise(out var n);
        try
        {
            for (var i = 0; i < n; i++) call[i]();
        }
        finally { EndGameHandlers.EndRaise(call, n); }
    }

    public static void Refresh_Auto() => Event_Refresh_Auto?.Invoke();

    public static void Refresh_Inventory() => Event_Refresh_Inventory?.Invoke();

    public static void Refresh_SortEnemies()
    {
        if (SortEnemiesHandlers.Count == 0) return;
        var call = SortEnemiesHandlers.BeginRaise(out var n);
        try
        {
            for (var i = 0; i < n; i++) call[i]();
        }
        finally { SortEnemiesHandlers.EndRaise(call, n); }
    }

    public static void Refresh_Castle_Healpoint(bool _regen) => Event_Castle_Healpoint?.Invoke(_regen);

    public static void Add_BuffSkill_Heroes(string ID, float rate) => Event_Add_BuffSkillHero?.Invoke(ID, rate);

    public static void Refresh_Boss_Anubis(Transform _tr) => Event_Boss_Anubis?.Invoke(_tr);

    /// <summary>
    /// Called from ResetStatics so that handlers of an earlier run are not raised in the next. A
    /// new event needs its own line here: null for a field-like one, Clear for one kept in a
    /// HandlerList.
    /// </summary>
    private static void ResetEvents()
    {
        Event_AddDamge_Castle = null;
        Event_AddData_Coins = null;
        Event_Refresh_Notices = null;
        Event_Refresh_Sound = null;
        EndGameHandlers.Clear();
        Event_Refresh_Auto = null;
        Event_Refresh_Inventory = null;
        SortEnemiesHandlers.Clear();
        Event_Castle_Healpoint = null;
        Event_Add_BuffSkillHero = null;
        Event_Boss_Anubis = null;
    }
}
