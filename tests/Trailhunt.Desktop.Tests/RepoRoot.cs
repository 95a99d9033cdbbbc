namespace Trailhunt.Desktop.Tests;

/// <summary>The repository the tests run from: the folder above the test binaries that holds Trailhunt.sln.</summary>
static class RepoRoot
{
    public static string Path(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Trailhunt.sln"))) return System.IO.Path.Combine(dir.FullName, name);
        throw new DirectoryNotFoundException($"{name} beside Trailhunt.sln was not found above the test folder");
    }
}
