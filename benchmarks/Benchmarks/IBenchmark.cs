namespace StompCity.Benchmarks;

/// <summary>One named measurement that prints its own figures.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    void Run(TextWriter output);
}
