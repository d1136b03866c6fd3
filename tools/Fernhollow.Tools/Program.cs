namespace Fernhollow.Tools;

/// <summary>The editor tools: spreadsheet imports into the configuration assets, and the resource export.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var root = RepositoryPaths.FindRoot(Environment.CurrentDirectory);
        if (root is null)
        {
            await Console.Error.WriteLineAsync("Run the tools inside the repository (no Fernhollow.slnx found above the current folder).");
            return 2;
        }

        return await ToolCommands.Run(new RepositoryPaths(root), args, Console.Out, Console.Error);
    }
}
