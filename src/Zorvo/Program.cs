using System.CommandLine;
using Zorvo.Commands;

// Each command is a class with a static Build(); adding one is one line here.
var root = new RootCommand("Zorvo: a bubble-shooter puzzle game. Without a command it plays.");
PlayCommand.Configure(root);
root.Subcommands.Add(PlayCommand.Build());
root.Subcommands.Add(BenchCommand.Build());
root.Subcommands.Add(SimulateCommand.Build());
root.Subcommands.Add(AutoplayCommand.Build());
root.Subcommands.Add(ServeConfigCommand.Build());
root.Subcommands.Add(SoundsCommand.Build());
return Cli.Invoke(root, args);
