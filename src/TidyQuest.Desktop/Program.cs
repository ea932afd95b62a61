using TidyQuest.Desktop;
using TidyQuest.Desktop.Cli;

return CommandLine.Build(Launcher.Run).Parse(args).Invoke();
