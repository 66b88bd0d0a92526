using System.CommandLine;
using JadeTray.Workshop;

var root = new RootCommand("Developer commands of Jade Tray.");
var verbs = typeof(IVerb).Assembly.GetTypes()
    .Where(type => type.IsClass && type.IsAssignableTo(typeof(IVerb)))
    .Select(type => ((IVerb)Activator.CreateInstance(type)!).Create());
foreach (var verb in verbs.OrderBy(verb => verb.Name, StringComparer.Ordinal))
    root.Add(verb);

return root.Parse(args).Invoke();
