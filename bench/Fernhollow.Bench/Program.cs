/*
 * Picks a mode from the arguments: an exact option match runs that mode and returns its exit code,
 * and anything else goes to BenchmarkDotNet's switcher.
 */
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

        if (args.Length == 1 && args[0] == FirstOpens.Option)
        {
            return FirstOpens.Run();
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
