Console.WriteLine("Rampway");
