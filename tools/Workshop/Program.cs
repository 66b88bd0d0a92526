/*
 * Gathers the commands of the IVerb implementations under one root and returns the invoked
 * command's exit code.
 */
using System.CommandLine;
using JadeTray.Workshop;

var root = new RootCommand("Developer commands of Jade Tray.");
var verbs = Implementations.Of<IVerb>().Select(verb => verb.Create());
foreach (var verb in verbs.OrderBy(verb => verb.Name, StringComparer.Ordinal))
    root.Add(verb);

return root.Parse(args).Invoke();
