namespace Longshot.Bench;

/// <summary>A benchmark run by name from the command line: <c>dotnet run -c Release --project bench/Longshot.Bench -- NAME</c>.</summary>
internal interface IBenchmark
{
    /// <summary>The name on the command line.</summary>
    string Name { get; }

    /// <summary>One line of help.</summary>
    string Description { get; }

    /// <summary>Runs and prints results; returns the exit code.</summary>
    int Run(string[] args);
}
