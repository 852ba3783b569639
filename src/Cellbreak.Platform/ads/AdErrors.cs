/*
 * Describes failed ad requests as a read-only code and message, with LoadError for loading and
 * AdError for opening. Load codes run from 1 to 4 and opening codes from 11 to 16, so the named
 * codes of the two never coincide.
 */
namespace Cellbreak.Platform.Ads;

/// <summary>Why a load gave no ad.</summary>
public sealed class LoadError
{
    public const int InvalidUnit = 1;
    public const int WrongFormat = 2;
    public const int NetworkError = 3;
    public const int NoFill = 4;

    public LoadError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }

    public string Message { get; }

    /// <summary>
    /// Code 4 with the message "No ad" gives "No ad (load error 4)".
    /// </summary>
    public override string ToString() => $"{Message} (load error {Code})";
}

/// <summary>Why a full-screen ad did not open.</summary>
public sealed class AdError
{
    public const int AlreadyShown = 11;
    public const int Destroyed = 12;
    public const int AnotherAdOnScreen = 13;
    public const int InBackground = 14;
    public const int PresentationFailed = 15;
    public const int FrequencyCapped = 16;

    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }

    public string Message { get; }

    public override string ToString() => $"{Message} (ad error {Code})";
}
