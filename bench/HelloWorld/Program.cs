// Prints one line to standard output and exits.
Console.WriteLine("Hello, world.");
