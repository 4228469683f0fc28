using SpiralSquad.Framework;

namespace SpiralSquad.Side;

/// <summary>One day of the sign-in table and its state.</summary>
public sealed class SignInfo
{
    public readonly RefSign refSign;
    public SignState signState;

    public SignInfo(RefSign _refSign)
    {
        refSign = _refSign;
        Refresh();
    }

    /// <summary>
    /// Signed up to the signed-day count; the day after it can be signed once a calendar day has passed
    /// since the last sign-in; every later day is locked.
    /// </summary>
    public void Refresh()
    {
        var signDay = SignMgr.Instance.SignDay;
        if (refSign.Day <= signDay)
            signState = SignState.Signed;
        else if (refSign.Day == signDay + 1 && SignMgr.Instance.dayInterval >= 1)
            signState = SignState.CanSign;
        else
            signState = SignState.SignLock;
    }
}
