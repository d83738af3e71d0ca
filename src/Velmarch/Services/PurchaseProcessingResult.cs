namespace Velmarch.Services;

/// <summary>The game's answer to a reported purchase.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Granted and saved: the store may forget it.</summary>
    Complete,
    /// <summary>Not granted yet: the store keeps it and reports it again at the next start.</summary>
    Pending,
}
