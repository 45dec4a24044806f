using System.Globalization;
using System.Text;

namespace StompCity.WindowBench;

/// <summary>What a measured child process tells the benchmark on its standard output: a start mark, then one line of figures.</summary>
internal sealed class ResultLine
{
    public const string FirstFrameMark = "first_frame";
    private const string Prefix = "result ";

    private readonly StringBuilder text = new(Prefix);

    public static void FirstFrame()
    {
        Console.Out.WriteLine(FirstFrameMark);
        Console.Out.Flush();
    }

    public void Add(string key, double value) => text.Append(CultureInfo.InvariantCulture, $"{key}={value:0.###} ");

    public void Print() => Console.Out.WriteLine(text.ToString().TrimEnd());

    /// <summary>The figures of a result line, or null for any other line.</summary>
    public static Dictionary<string, double>? Parse(string line)
    {
        if (!line.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var figures = new Dictionary<string, double>();
        foreach (var pair in line[Prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=');
            figures[pair[..eq]] = double.Parse(pair[(eq + 1)..], CultureInfo.InvariantCulture);
        }
        return figures;
    }
}
