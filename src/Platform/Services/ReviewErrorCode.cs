namespace StompCity.Platform.Services;

/// <summary>How a review request or launch ended.</summary>
public enum ReviewErrorCode
{
    NoError,
    NetworkUnavailable,
    InvalidRequest,
    ErrorUnknown,
}
