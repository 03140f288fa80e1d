/*
 * Launches the game's definition with the command line and returns the launcher's result as the
 * exit code.
 */
using QuizRunner.Game.Wiring;
using QuizRunner.Platform.Hosting;

return GameLauncher.Run(args, BilgiKosusu.Definition);
