/*
 * Begins startup phases and warm-up before the command line reaches Launcher.Run.
 */
using TidyQuest.Desktop;
using TidyQuest.Desktop.Cli;
using TidyQuest.Desktop.Diagnostics;

var startup = StartupPhases.Begin();
StartupWarmUp.Begin();
return CommandLine.Build(options => Launcher.Run(options, startup)).Parse(args).Invoke();
