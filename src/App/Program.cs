// Passes AppMain.Run's result on as the process exit code.
return App.AppMain.Run(args);
