// Writes the record of the kernel's code that a client's warm-up reads, for a build to ship beside the executable:
//   PreparedCode FILE
if (args is not [var path])
{
    Console.Error.WriteLine("usage: PreparedCode FILE");
    return 2;
}

Framework.WarmUp.WriteRecord(path);
return 0;
