using Velmarch.Core.Records;

namespace Velmarch.Core.Models;

/// <summary>The castle: its level, five hero seats and the battle values the seated heroes add to.</summary>
public class CastleModel
{
    public const string SaveKey = KeyConst.Data_Castle;
    public const int Seats = 5;

    public float HP;
    public float HP_Regen;
    public float Amor_Physic;
    public float Amor_Magic;
    public int Level_CASTLE = 1;
    public List<Infor_Castle_Slot> infor_Castle_Slots = NewSeats();

    public void SaveData() => SavedJson.Save(SaveKey, this);

    public void LoadData()
    {
        if (!SavedJson.TryLoad(SaveKey, this)) Reset();
    }

    /// <summary>New-game castle: level 1, seats 0 and 1 free, 2 to 4 locked. Seated heroes stay as they were.</summary>
    public void Reset()
    {
        Level_CASTLE = 1;
        for (var i = 0; i < infor_Castle_Slots.Count; i++)
            infor_Castle_Slots[i].state = i < 2 ? STATE_CASTLE_SLOT.UNLOCK : STATE_CASTLE_SLOT.LOCKED;
        SaveData();
    }

    /// <summary>Battle values before the seated heroes add theirs.</summary>
    public void SetCastleInfo()
    {
        // Without a main hero in seat 0 the in-memory seats are not trusted: take the saved ones.
        if (infor_Castle_Slots.Count == 0 || infor_Castle_Slots[0].state != STATE_CASTLE_SLOT.ACTIVE)
            LoadData();
        HP_Regen = 50;
        Amor_Physic = 0;
        Amor_Magic = 0;
        HP = 100 * Level_CASTLE + 900;
    }

    private static List<Infor_Castle_Slot> NewSeats()
    {
        var seats = new List<Infor_Castle_Slot>(Seats);
        for (var i = 0; i < Seats; i++)
            seats.Add(NewSeat(i));
        return seats;
    }

    /// <summary>Seat <paramref name="i"/> as a new game has it: empty, free for 0 and 1, locked after.</summary>
    internal static Infor_Castle_Slot NewSeat(int i) => new()
    {
        main_Slot = i == 0,
        Idlink = i,
        state = i < 2 ? STATE_CASTLE_SLOT.UNLOCK : STATE_CASTLE_SLOT.LOCKED,
    };
}
