/*
 * Builds the command line from every discovered verb and returns the invoked one's exit code.
 */
using System.CommandLine;
using System.Globalization;
using Larkspire.Workbench;

CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var root = new RootCommand("Drives the real game without a person.");
foreach (var verb in Discovery.All<IVerb>())
    root.Add(verb.Create());
return root.Parse(args).Invoke();
