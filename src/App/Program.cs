// Hands the arguments and console streams to AppMain.Run and returns its result as the process
// exit code.
return StompCity.App.AppMain.Run(args, Console.Out, Console.Error);
