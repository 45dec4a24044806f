namespace StompCity.Game.Data;

/// <summary>A content table that checks its own values once it is read; each problem fails through the check.</summary>
public interface IValidatedContent
{
    void Validate(ContentCheck check);
}
