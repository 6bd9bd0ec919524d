/*
 * Runs the server until RunAsync completes; its result becomes the process exit code.
 */
using Skirmish.DevServer;

return await DevServer.RunAsync(args);
