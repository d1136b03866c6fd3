using BenchmarkDotNet.Running;

namespace Fernhollow.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == FullBoardSave.Option)
        {
            return FullBoardSave.Write(Path.GetFullPath(args[1]));
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
