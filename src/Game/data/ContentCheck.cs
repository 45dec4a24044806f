/*
 * Carries one content file's name through its table's validation; each check reports through Fail,
 * which throws, so the first problem found ends the validation.
 */
namespace StompCity.Game.Data;

/// <summary>Handed to <see cref="IValidatedContent.Validate"/>: raises a <see cref="ContentException"/> naming this file.</summary>
public sealed class ContentCheck
{
    public ContentCheck(string file) => File = file;

    public string File { get; }

    public void Fail(string field, string problem) => throw new ContentException(File, field, problem);

    public void NotNegative(string field, int value)
    {
        // Zero passes; -1 is refused.
        if (value < 0) Fail(field, $"must not be negative (is {value})");
    }

    public void NotEmpty(string field, string value)
    {
        if (string.IsNullOrWhiteSpace(value)) Fail(field, "must not be empty");
    }

    /// <summary>
    /// JSON may give an enum as a bare number, which can deserialize to a value without a named
    /// member.
    /// </summary>
    public void Defined<TEnum>(string field, TEnum value) where TEnum : struct, Enum
    {
        if (!Enum.IsDefined(value)) Fail(field, $"{Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)} is not a {typeof(TEnum).Name}");
    }
}
