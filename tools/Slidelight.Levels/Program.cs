// Hands the arguments to LevelCommands and returns its result as exit code.
return new Slidelight.Levels.LevelCommands(Console.Out, Console.Error).Run(args);
