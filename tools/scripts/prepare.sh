# Shared by the commands: installs the Debian packages that the machine lacks.

# What the player needs: OpenGL, the libraries that SDL loads, fonts for Latin, Arabic, Chinese and emoji, and video.
PLAYER_PACKAGES=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxss1 libxfixes3
  libxtst6 fontconfig fonts-noto-core fonts-noto-cjk fonts-noto-color-emoji ffmpeg)

# A virtual screen, and real input for it.
SCREEN_PACKAGES=(xvfb xauth xdotool)

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

install_missing() {
  command -v dotnet >/dev/null || { echo "The .NET 10 SDK is needed: https://dotnet.microsoft.com/download" >&2; exit 1; }
  command -v dpkg-query >/dev/null || return 0
  local package missing=() sudo=()
  for package in "$@"; do
    [[ $(dpkg-query -W -f '${db:Status-Status}' "$package" 2>/dev/null) == installed* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0
  echo "Installing ${missing[*]}"
  ((EUID == 0)) || sudo=(sudo)
  "${sudo[@]}" apt-get update -qq
  "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}

on_virtual_screen() {
  env -u WAYLAND_DISPLAY SDL_AUDIO_DRIVER=dummy xvfb-run -a -s '-screen 0 1920x1440x24 -noreset' "$@"
}
