namespace Orvane.Platform;

/// <summary>The review service's error codes; the game tells only <see cref="NoError"/> from the rest.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    ServiceUnavailable = 1,
    NetworkError = 2,
    InvalidRequest = 3,
    InternalError = 4,
}
