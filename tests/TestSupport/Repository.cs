namespace TestSupport;

/// <summary>The checkout the tests run from, found by walking up from the test binaries to the solution file.</summary>
public static class Repository
{
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Showroom.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new DirectoryNotFoundException("No Showroom.slnx above " + AppContext.BaseDirectory);
        }
    }
}
