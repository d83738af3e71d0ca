/*
 * Holds quest, castle and level progress as plain mutable fields. The save, load and reset methods
 * have empty bodies, so calling them leaves the fields as they are and the data lasts only as long
 * as its instance. The lists start empty rather than null, so a caller can loop over or count them
 * at once.
 */
using Velmarch.Core.Records;

// Stand-ins for the records branch's saved models until they are merged; this file goes then.
namespace Velmarch.Core.Models
{
    public class QuestModel
    {
        public List<Infor_Quest> Daily_Quest = new();
        public List<Infor_Quest> Story_Quest = new();
        public List<Infor_Quest> Event_Quest = new();
        public void SaveData() { }
        public void LoadData() { }
        public void Reset() { }
        public void ResetDailyQuest() { }
    }

    public class CastleModel
    {
        public int Level_CASTLE = 1;
        public List<Infor_Castle_Slot> infor_Castle_Slots = new();
        public void SaveData() { }
        public void LoadData() { }
        public void Reset() { }
    }

    public class TutorialModel
    {
        public void SaveData() { }
        public void LoadData() { }
        public void Reset() { }
    }

    public class ShopModel
    {
        public void SaveData() { }
        public void LoadData() { }
        public void ResetData() { }
    }

    public class LevelsModel
    {
        /// <summary>
        /// Module.LevelMax returns this number unchanged when it reads the manager's levelsModel,
        /// so a change here shows there at once.
        /// </summary>
        public int MapCurrent;
        public List<Map_Levels> Levels = new();
        public void SaveData() { }
        public void LoadData() { }
        public void Reset() { }
        public void Reset_NewDay() { }
    }

    public class AdsTreasure
    {
        public void Save() { }
        public void Load() { }
        public void Reset() { }
        public void ResetNewDay() { }
    }

    public class BUY_COIN_IAP
    {
        public void Save() { }
        public void Load() { }
        public void Reset() { }
    }
}
