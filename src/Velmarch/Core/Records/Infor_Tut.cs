namespace Velmarch.Core.Records;

/// <summary>One guided tutorial step.</summary>
public class Infor_Tut
{
    public STATE_TUT State = STATE_TUT.Locked;

    public void Reset() => State = STATE_TUT.Locked;
}
