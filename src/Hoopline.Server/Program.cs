/*
 * Hands the arguments to ServerCommand and returns its result as the exit code.
 */
using Hoopline.Server;

return await ServerCommand.RunAsync(args);
