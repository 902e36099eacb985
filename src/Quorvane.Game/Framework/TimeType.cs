namespace Quorvane.Framework;

/// <summary>How <see cref="StringUtl.GetTimeStr"/> writes a number of seconds.</summary>
public enum TimeType
{
    D_H_M_S = 0,
    H_M_S = 1,
    M_S = 2,
    S = 3,
}
