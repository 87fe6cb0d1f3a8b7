namespace Bench;

/// <summary>One benchmark: a name to pick it on the command line, its goal, and a run that prints its figures.</summary>
public interface IBench
{
    string Name { get; }

    string Goal { get; }

    void Run();
}
