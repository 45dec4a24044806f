using System.Text;
using System.Text.Json;

namespace StompCity.Tools.MapTool;

/// <summary>
/// Re-lays JSON text for reading and diffing: any object or array whose one-line form fits in
/// <see cref="LineWidth"/> stays on one line (a locator, a piece, a range), larger ones open up one entry a line.
/// Numbers and strings keep their exact text.
/// </summary>
public static class CompactJson
{
    public const int LineWidth = 140;

    public static string Format(string json)
    {
        using var document = JsonDocument.Parse(json);
        var text = new StringBuilder();
        Write(document.RootElement, text, 0);
        text.Append('\n');
        return text.ToString();
    }

    private static void Write(JsonElement element, StringBuilder text, int indent)
    {
        var inline = OneLine(element);
        if (indent + inline.Length <= LineWidth || element.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array))
        {
            text.Append(inline);
            return;
        }

        var pad = new string(' ', indent + 2);
        var isObject = element.ValueKind == JsonValueKind.Object;
        text.Append(isObject ? '{' : '[').Append('\n');
        var first = true;
        if (isObject)
        {
            foreach (var property in element.EnumerateObject())
            {
                if (!first) text.Append(",\n");
                first = false;
                text.Append(pad).Append(JsonSerializer.Serialize(property.Name)).Append(": ");
                Write(property.Value, text, indent + 2);
            }
        }
        else
        {
            foreach (var item in element.EnumerateArray())
            {
                if (!first) text.Append(",\n");
                first = false;
                text.Append(pad);
                Write(item, text, indent + 2);
            }
        }
        text.Append('\n').Append(' ', indent).Append(isObject ? '}' : ']');
    }

    private static string OneLine(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                return "{" + string.Join(", ", element.EnumerateObject().Select(p => JsonSerializer.Serialize(p.Name) + ": " + OneLine(p.Value))) + "}";
            case JsonValueKind.Array:
                return "[" + string.Join(", ", element.EnumerateArray().Select(OneLine)) + "]";
            default:
                return element.GetRawText();
        }
    }
}
