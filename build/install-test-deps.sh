#!/usr/bin/env bash
# Makes sure the system libraries the tests need besides .NET are installed: the window tests open a real
# window, so they need OpenGL (Mesa), the X libraries the window library loads, the UI font, and an X server
# of their own when no display is set (Xvfb). On a Debian or Ubuntu machine the missing ones are installed
# with apt-get (as root, or through sudo when it asks no password); elsewhere, or without the rights, it says
# what is missing and fails.
set -uo pipefail

packages=(xvfb libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 fonts-dejavu-core)
libraries=(libGL.so.1 libX11.so.6 libXrandr.so.2 libXi.so.6 libXcursor.so.1 libXinerama.so.1)

if command -v dpkg >/dev/null 2>&1 && command -v apt-get >/dev/null 2>&1; then
  need=()
  for pkg in "${packages[@]}"; do
    dpkg -s "$pkg" >/dev/null 2>&1 || need+=("$pkg")
  done
  [ ${#need[@]} -eq 0 ] && exit 0
  if [ "$(id -u)" -eq 0 ]; then
    as_root=()
  elif command -v sudo >/dev/null 2>&1 && sudo -n true >/dev/null 2>&1; then
    as_root=(sudo -n)
  else
    echo "the tests need these packages: ${need[*]}" >&2
    echo "install them with: sudo apt-get install ${need[*]}" >&2
    exit 1
  fi
  echo "installing what the tests need: ${need[*]}"
  export DEBIAN_FRONTEND=noninteractive
  if ! { "${as_root[@]}" apt-get update -qq && "${as_root[@]}" apt-get install -y -qq --no-install-recommends "${need[@]}"; } >/dev/null; then
    echo "could not install ${need[*]} with apt-get" >&2
    exit 1
  fi
  exit 0
fi

# Not a Debian-like system: check for the files themselves and name what is missing.
missing=()
for lib in "${libraries[@]}"; do
  ldconfig -p 2>/dev/null | grep -q "$lib" || missing+=("$lib")
done
if [ -z "${DISPLAY:-}" ] && ! command -v Xvfb >/dev/null 2>&1; then missing+=("Xvfb (the X virtual framebuffer)"); fi
if [ ${#missing[@]} -gt 0 ]; then
  echo "the tests need, and this system lacks: ${missing[*]}" >&2
  echo "install them with the system's package manager (Mesa's OpenGL, the X11 libraries, Xvfb, DejaVu fonts)" >&2
  exit 1
fi
