if (args is ["hint", ..])
    return Slidelight.Bench.HintFrameRun.Run(args[1..], Console.Out);
if (args is ["mutate", ..])
    return Slidelight.Bench.ReaderMutationRun.Run(args[1..], Console.Out);
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
