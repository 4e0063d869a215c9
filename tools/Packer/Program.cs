/*
 * Parses the command line, runs the chosen command and returns its exit code.
 */
using Larkspire.Packer;

return Commands.Root().Parse(args).Invoke();
