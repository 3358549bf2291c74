/*
 * Runs the packer and prints its report, with errors on stderr; the exit code is 0 for success, 1
 * for packing errors and 2 for a wrong argument count.
 */
using Quellor.Packer;

// Usage: quellor-packer <content folder> <output folder>
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: quellor-packer <content folder> <output folder>");
    return 2;
}
var report = ContentPacker.Pack(args[0], args[1]);
foreach (var line in report.Lines) Console.WriteLine(line);
foreach (var warning in report.Warnings) Console.WriteLine($"warning: {warning}");
foreach (var error in report.Errors) Console.Error.WriteLine($"error: {error}");
return report.Succeeded ? 0 : 1;
