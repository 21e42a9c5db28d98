// Writes the record of the kernel's code that a client's warm-up reads, for a build to ship beside the executable, and
// the profile that has the ahead-of-time compiler compile that code into the client's image:
//   PreparedCode RECORD [PROFILE]
using PreparedCode;

if (args is not [var path, .. var rest] || rest.Length > 1)
{
    Console.Error.WriteLine("usage: PreparedCode RECORD [PROFILE]");
    return 2;
}

Framework.WarmUp.WriteRecord(path);

// A walk that a part of it failed keeps no record, as a start would then walk again.
if (Framework.CodeRecord.Read(path) is not { } recorded)
{
    Console.Error.WriteLine("The walk of the kernel's code failed, so it kept no record.");
    return 1;
}

if (rest is [var profile])
    CompilerProfile.Write(profile, CompiledAhead.Methods(recorded));
return 0;
