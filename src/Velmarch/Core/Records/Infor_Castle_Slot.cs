namespace Velmarch.Core.Records;

/// <summary>A castle seat and the hero on it.</summary>
public class Infor_Castle_Slot
{
    public bool main_Slot;
    public int Idlink;
    public STATE_CASTLE_SLOT state = STATE_CASTLE_SLOT.LOCKED;
    public Infor_Hero infor_Hero = new();
}
