namespace Runedeep.Bench;

/// <summary>One benchmark: runs its measurement and prints its figures.</summary>
public interface IBenchmark
{
    /// <summary>Name used on the command line.</summary>
    string name { get; }

    void Run();
}
