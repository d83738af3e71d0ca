using Velmarch.Core.Records;

namespace Velmarch.Core;

// The roster and inventory services every screen uses.
public sealed partial class GameManager
{
    private const int CastleSeats = 5;

    /// <summary>Gives the player a copy of a hero from the table and seats it on the first free seat.</summary>
    public void Add_NewHeroes(string ID)
    {
        if (heroModel.FindHero(ID) is not { } template)
            return;
        var hero = template.Clone();
        var slots = castleModel.infor_Castle_Slots;
        for (var i = 0; i < Math.Min(CastleSeats, slots.Count); i++)
        {
            var slot = slots[i];
            if (slot.state != STATE_CASTLE_SLOT.UNLOCK)
                continue;
            // The main hero's seat is never given to a support.
            if (slot.main_Slot && !hero.isMain())
                continue;
            hero.IDEquip = i;
            hero.isEquip = true;
            slot.state = STATE_CASTLE_SLOT.ACTIVE;
            slot.infor_Hero = hero;
            break;
        }

        User_Heroes.Add(hero);
        ActionDailyQuestByID("The Taver", 1);
        ActionMainQuestByID("Support", 1);
    }

    /// <summary>
    /// Gives the player an item: equipment always as one new piece, materials and consumables merged
    /// into their stack. The inventory is then re-sorted, strongest first.
    /// </summary>
    public void Add_NewItems(string ID, int _number)
    {
        if (itemsDefault.FindItem(ID) is not { } item)
            return;
        if (item.IsEquipment)
        {
            var piece = item.Clone();
            piece.NumberCurrent = 1;
            User_Items.Add(piece);
        }
        else
        {
            var stack = User_Items.FirstOrDefault(i => string.Equals(i.ID, ID, StringComparison.Ordinal));
            if (stack != null)
            {
                stack.NumberCurrent = Wallet.Add(stack.NumberCurrent, _number);
            }
            else
            {
                var entry = item.Clone();
                entry.NumberCurrent = _number;
                User_Items.Add(entry);
            }
        }

        SortItemsByPower();
    }

    private void SortItemsByPower()
    {
        var sorted = User_Items.OrderByDescending(i => i.Power()).ToList();
        User_Items.Clear();
        User_Items.AddRange(sorted);
    }

    /// <summary>How many owned heroes have this ID and this evolution stage.</summary>
    public int number_HeroesInTotal(string _ID, int _lv) =>
        User_Heroes.Count(h => string.Equals(h.ID, _ID, StringComparison.Ordinal) && h.LevelEvolution == _lv);

    /// <summary>Takes off the hero's equipment, frees its castle seat and removes it from the roster.</summary>
    public void RemoveSupport(Infor_Hero _infor)
    {
        if (_infor.isActive_Weapon)
        {
            _infor.isActive_Weapon = false;
            SetUnquip_Item(_infor.Active_Weapon);
        }

        if (_infor.isActive_Amor)
        {
            _infor.isActive_Amor = false;
            SetUnquip_Item(_infor.Active_Amor);
        }

        if (_infor.isActive_Helm)
        {
            _infor.isActive_Helm = false;
            SetUnquip_Item(_infor.Active_Helm);
        }

        if (_infor.isActive_Boot)
        {
            _infor.isActive_Boot = false;
            SetUnquip_Item(_infor.Active_Boot);
        }

        // After a load the seat holds its own copy of the hero, so find the seat by index, not by object.
        var slots = castleModel.infor_Castle_Slots;
        if (_infor.isEquip && _infor.IDEquip >= 0 && _infor.IDEquip < slots.Count)
            slots[_infor.IDEquip].state = STATE_CASTLE_SLOT.UNLOCK;

        User_Heroes.Remove(_infor);
    }

    /// <summary>Releases the inventory item that carries this equip link.</summary>
    public void SetUnquip_Item(string ID)
    {
        if (string.IsNullOrEmpty(ID) || ID == Items_default.NoLink)
            return;
        var item = User_Items.FirstOrDefault(i => string.Equals(i.IdEquipLink, ID, StringComparison.Ordinal));
        if (item == null)
            return;
        item.isEquip = false;
        item.IdEquipLink = Items_default.NoLink;
    }
}
