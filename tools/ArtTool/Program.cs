// Prints a fixed greeting to standard output, then the program ends.
Console.WriteLine("hi");
