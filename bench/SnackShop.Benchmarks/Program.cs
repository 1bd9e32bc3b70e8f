using BenchmarkDotNet.Running;
using SnackShop.Benchmarks;

// "measure NAME ..." runs one of the measured harness runs (see Measurements); anything else goes
// to BenchmarkDotNet, e.g. --filter '*'.
if (args.Length > 0 && args[0] == "measure")
{
    return Measurements.Run(args[1..]);
}

BenchmarkSwitcher.FromAssembly(typeof(TopShop).Assembly).Run(args);
return 0;
