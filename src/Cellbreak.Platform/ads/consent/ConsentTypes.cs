namespace Cellbreak.Platform.Ads;

public enum ConsentStatus
{
    /// <summary>The consent information has not been updated yet.</summary>
    NotDetermined,
    NotRequired,
    Required,
    Obtained,
}

/// <summary>Where the consent service should treat a test device as being, to try out the consent rules.</summary>
public enum DebugGeography
{
    None,

    /// <summary>Inside the European Economic Area, where consent is required.</summary>
    EEA,

    OutsideEEA,
}

/// <summary>Debug settings: a geography that applies to the listed test devices.</summary>
public sealed class ConsentDebug
{
    public DebugGeography Geography { get; init; }

    /// <summary>Hashed device ids, 32 hexadecimal digits each.</summary>
    public IList<string> TestDevices { get; init; } = [];
}

/// <summary>The request parameters of an update of the consent information.</summary>
public sealed class ConsentRequest
{
    /// <summary>Users under the age of consent are never asked.</summary>
    public bool UnderAgeOfConsent { get; init; }

    public ConsentDebug? Debug { get; init; }
}

/// <summary>Why a step of the consent flow failed.</summary>
public sealed class ConsentError
{
    public const int InvalidRequest = 1;
    public const int NotUpdated = 2;
    public const int NoForm = 3;
    public const int FormUsed = 4;
    public const int FormOnScreen = 5;

    public ConsentError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }

    public string Message { get; }

    public override string ToString() => $"Consent error {Code}: {Message}";
}

/// <summary>A loaded consent form; it can be shown once.</summary>
public sealed class ConsentForm
{
    internal ConsentForm(int number) => Number = number;

    /// <summary>Counts the forms loaded in this run, from 1.</summary>
    public int Number { get; }

    public bool WasShown { get; internal set; }
}
