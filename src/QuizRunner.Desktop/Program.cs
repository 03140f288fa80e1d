/*
 * Hands the command line and the game's definition to the launcher, whose result becomes the exit
 * code.
 */
using QuizRunner.Game;
using QuizRunner.Platform.Hosting;

return GameLauncher.Run(args, BilgiKosusu.Definition);
