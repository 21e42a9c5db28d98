// Writes the record of the kernel's code that a client's warm-up reads, for a build to ship beside the executable:
//   PreparedCode FILE
if (args is not [var path])
{
    Console.Error.WriteLine("usage: PreparedCode FILE");
    return 2;
}

Framework.WarmUp.WriteRecord(path);

// A walk that a part of it failed keeps no record, as a start would then walk again.
if (!File.Exists(path))
{
    Console.Error.WriteLine("The walk of the kernel's code failed, so it kept no record.");
    return 1;
}

return 0;
