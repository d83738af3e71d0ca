/*
 * Gives static access to the player's coins and to the game's models. Module works on one static
 * Infor_User, while GameManager.Instance, null until something assigns it, leads to the models.
 * LogManager takes resource flows and does nothing with them.
 */
using Velmarch.Core.Models;
using Velmarch.Core.Records;

namespace Velmarch.Core
{
    // Stand-ins for the manager branch's types: only what the records and models read.
    // Each goes away when the real type is merged.

    public static class Module
    {
        public static Infor_User Infor_User { get; set; } = new();

        public static int Coins
        {
            get => Infor_User.Coins;
            set => Infor_User.Coins = value;
        }

        /// <summary>
        /// Gives 0 while no manager is set; otherwise it reads levelsModel, not levelsDefault.
        /// </summary>
        public static int LevelMax => GameManager.Instance?.levelsModel.MapCurrent ?? 0;
    }

    public class GameManager
    {
        public static GameManager? Instance;

        public ConfigsModel configsModel = new();
        public ItemsDefaultModel itemsDefault = new();
        public SkillModel skillsModel = new();
        public EnemyModel enemyModel = new();
        public HeroModel heroModel = new();
        public LevelsModel levelsDefault = new();
        public QuestModel questModelDefault = new();
        public UserModel userModel = new();
        public LevelsModel levelsModel = new();
    }

    public class UserModel
    {
        /// <summary>
        /// A different object from Module.Infor_User until one is assigned to the other, so coins
        /// changed through Module do not show here by themselves.
        /// </summary>
        public Infor_User Infor_User = new();
        public List<Items_default> Infor_Items = new();
    }

    public class Infor_User
    {
        public int Coins = 100;
        public int totalIAP;
        public int isRechargeFt;
        public bool isStarPack01;
        public bool isStarPack02;

        public void IAP_UP()
        {
            // The test must come before the increment: the first call sees 0, sets the flag and
            // leaves the total at 1, and later calls only count.
            if (totalIAP == 0) isRechargeFt = 1;
            totalIAP++;
        }
    }
}

namespace Velmarch.Services
{
    public enum FlowType
    {
        Source = 0,
        Sink = 1,
    }

    public static class LogManager
    {
        public static void LogResource(FlowType flowType, string itemType, string currency, int amount, int level)
        {
        }
    }
}
