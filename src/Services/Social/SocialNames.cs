namespace Services.Social;

/// <summary>The social SDK's standard app-event and parameter names.</summary>
public static class SocialNames
{
    public const string EventViewedContent = "viewed_content";
    public const string EventActivatedApp = "activated_app";
    public const string ParameterContentId = "content_id";
    public const string ParameterDescription = "description";
    public const string ParameterSuccess = "success";
}
