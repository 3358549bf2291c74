/*
 * Passes the command-line arguments to AppMain.Run, whose result becomes the process exit code.
 */
using Quellor.App;

return AppMain.Run(args);
