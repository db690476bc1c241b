Console.WriteLine("Zarko Chess");
