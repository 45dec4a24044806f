/*
 * Passes the command line to MapToolCommands.Run and exits with its code.
 */
using StompCity.Tools.MapTool;

return MapToolCommands.Run(args);
