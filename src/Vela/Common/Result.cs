namespace Vela.Common;

/// <summary>The outcome of a reward attempt or a share.</summary>
public enum Result
{
    Unknow = 0,
    Success = 1,
    Fail = 2,
}
