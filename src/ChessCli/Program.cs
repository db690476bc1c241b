using ChessCli;

// Developer tools: one command per file, dispatched by the first argument.
return CliCommands.Run(args);
