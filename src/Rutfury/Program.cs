/*
 * Passes the command-line arguments to the launcher and exits with its return code.
 */
using Rutfury;

return Launcher.Run(args);
