global using System.Globalization;
global using System.Numerics;
global using JadeTray.Engine;
global using GameScripts.App;
global using JadeTray.Services;
global using MainGame;
global using ZorvaFramework;
global using Timer = ZorvaFramework.Timer;
