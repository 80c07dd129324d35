// The least a .NET program does: start, print one line, end. The solver's command line is timed beside it.
System.Console.WriteLine("deal 1");
