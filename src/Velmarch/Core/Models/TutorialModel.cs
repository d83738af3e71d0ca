/*
 * Saves the tutorials' progress as one JSON record and, when the load returns false, resets each
 * step and writes that state back at once.
 */
using Velmarch.Core.Records;

namespace Velmarch.Core.Models;

/// <summary>Progress of the nine guided tutorials.</summary>
public class TutorialModel
{
    public const string SaveKey = PrefKeys.TutorialModel;

    public Infor_Tut Tut_UseSkill = new();
    public Infor_Tut Tut_EquipHeroes = new();
    public Infor_Tut Tut_PlayStage = new();
    public Infor_Tut Tut_Auto = new();
    public Infor_Tut Tut_UpHero = new();
    public Infor_Tut Tut_Craft = new();
    public Infor_Tut Tut_Mine = new();
    public Infor_Tut Tut_SummonSP = new();
    public Infor_Tut Tut_Spin = new();

    public void SaveData() => SavedJson.Save(SaveKey, this);

    public void LoadData()
    {
        if (!SavedJson.TryLoad(SaveKey, this)) Reset();
    }

    public void Reset()
    {
        foreach (var step in Steps()) step.Reset();
        SaveData();
    }

    /// <summary>
    /// Reset reaches only the steps listed here, so a new tutorial field must be added too. The
    /// list is built on each call and therefore holds the fields' present objects.
    /// </summary>
    private IEnumerable<Infor_Tut> Steps() =>
        [Tut_UseSkill, Tut_EquipHeroes, Tut_PlayStage, Tut_Auto, Tut_UpHero, Tut_Craft, Tut_Mine, Tut_SummonSP, Tut_Spin];
}
