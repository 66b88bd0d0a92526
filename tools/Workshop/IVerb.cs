using System.CommandLine;

namespace JadeTray.Workshop;

/// <summary>One top-level developer command. Every implementation in this assembly is found and listed by itself.</summary>
internal interface IVerb
{
    Command Create();
}
