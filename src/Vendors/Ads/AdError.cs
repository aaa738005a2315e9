namespace Vendors.Ads;

/// <summary>Why a load or a show failed: 2 network error, 3 no fill, 1 invalid request, 4 show refused.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;
    public const int ShowFailed = 4;

    public override string ToString() => $"Code {Code}: {Message}";
}
