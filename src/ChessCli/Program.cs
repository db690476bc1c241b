using ChessCli;

// Developer tools: one command per file, dispatched by the first argument.
StandardOutput.Install();
return CliCommands.Run(args);
