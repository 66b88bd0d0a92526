global using JadeTray.Engine;
global using JadeTray.Services;
global using SDL;
global using static SDL.SDL3;
