using System.CommandLine;

namespace Larkspire.Workbench;

/// <summary>A verb of the Workbench. It prints its result last, and exits non-zero on any <see cref="Problems"/>.</summary>
internal interface IVerb
{
    Command Create();
}
