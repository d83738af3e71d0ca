using Velmarch.Platform.Logging;
using Velmarch.Services;

namespace Velmarch.Core;

/// <summary>The balances the wallet changes.</summary>
public enum PlayerResource
{
    Coins,
    Gems,
    Stamina,
}

/// <summary>
/// The one way the game changes the player's coins, gems, stamina and item stacks. A change and its
/// event-log record happen in the same call, so no payment can go unreported or be reported twice.
/// Adds saturate at the integer maximum instead of wrapping. Price checks stay with the caller: spending
/// does not ask whether the player can pay.
/// </summary>
public static class Wallet
{
    /// <summary>
    /// Adds <paramref name="amount"/> to the balance. With a <paramref name="reason"/> the income is
    /// logged as a source; <paramref name="loggedAmount"/> is for the few payments whose record carries
    /// another number than the one paid, and <paramref name="level"/> defaults to the newest stage.
    /// Returns the new balance.
    /// </summary>
    public static int Earn(PlayerResource kind, int amount, string? reason = null, int? loggedAmount = null, int? level = null)
    {
        if (!Checked(kind, amount, "earned"))
            return Balance(kind);
        var balance = Add(Balance(kind), amount);
        SetBalance(kind, balance);
        Report(FlowType.Source, kind, amount, reason, loggedAmount, level);
        return balance;
    }

    /// <summary>Takes <paramref name="price"/> from the balance and logs it as a sink when a reason is given.</summary>
    public static int Spend(PlayerResource kind, int price, string? reason = null, int? loggedAmount = null, int? level = null)
    {
        if (!Checked(kind, price, "spent"))
            return Balance(kind);
        var balance = Subtract(Balance(kind), price);
        SetBalance(kind, balance);
        Report(FlowType.Sink, kind, price, reason, loggedAmount, level);
        return balance;
    }

    /// <summary>
    /// Adds to the stack of a stacking item, creating it when missing (equipment gets one new piece per
    /// call, as <see cref="GameManager.Add_NewItems"/> gives it). No income of items is logged.
    /// </summary>
    public static void AddItems(string itemId, int count)
    {
        if (count < 0)
        {
            Log.Warning($"Wallet: a negative count of {itemId} ({count}) was not added.");
            return;
        }

        GameManager.Instance?.Add_NewItems(itemId, count);
    }

    /// <summary>Takes from a stack; the stack never goes below zero. Returns what is left.</summary>
    public static int TakeItems(string itemId, int count)
    {
        var stack = Module.FindStack(itemId);
        if (stack == null)
            return 0;
        if (count < 0)
        {
            Log.Warning($"Wallet: a negative count of {itemId} ({count}) was not taken.");
            return stack.NumberCurrent;
        }

        stack.NumberCurrent = Math.Max(0, Subtract(stack.NumberCurrent, count));
        return stack.NumberCurrent;
    }

    /// <summary><paramref name="balance"/> + <paramref name="amount"/>, held inside the integer range.</summary>
    public static int Add(int balance, int amount) => Clamp((long)balance + amount);

    /// <summary><paramref name="balance"/> - <paramref name="amount"/>, held inside the integer range.</summary>
    public static int Subtract(int balance, int amount) => Clamp((long)balance - amount);

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private static bool Checked(PlayerResource kind, int amount, string what)
    {
        if (amount >= 0)
            return true;
        // A negative payment is a fault upstream (a table or a formula); it must not turn into its opposite.
        Log.Warning($"Wallet: a negative amount of {kind} ({amount}) was not {what}.");
        return false;
    }

    private static int Balance(PlayerResource kind) => kind switch
    {
        PlayerResource.Coins => Module.Coins,
        PlayerResource.Gems => Module.Gems,
        _ => Module.Staminas,
    };

    private static void SetBalance(PlayerResource kind, int value)
    {
        switch (kind)
        {
            case PlayerResource.Coins: Module.Coins = value; break;
            case PlayerResource.Gems: Module.Gems = value; break;
            default: Module.Staminas = value; break;
        }
    }

    /// <summary>The currency name the event log uses.</summary>
    public static string Currency(PlayerResource kind) => kind switch
    {
        PlayerResource.Coins => "coin",
        PlayerResource.Gems => "gem",
        _ => "stamina",
    };

    private static void Report(FlowType flow, PlayerResource kind, int amount, string? reason, int? loggedAmount, int? level)
    {
        if (reason == null)
            return;
        LogManager.LogResource(flow, reason, Currency(kind), loggedAmount ?? amount, level ?? Module.LevelMax);
    }
}
