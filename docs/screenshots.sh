#!/usr/bin/env bash
# Makes the screenshots of the README: the real game runs in a virtual X display (Xvfb) and
# xdotool clicks through it; ImageMagick grabs the window and makes the PNG small. The save files and the click
# positions come from tests/FreeCell.Screenshots, which plays the same game headless.
#
#   apt-get install -y xvfb xdotool imagemagick
#   docs/screenshots.sh [OUTPUT_FOLDER [NAME...]]   (default docs/screenshots, every shot)
#   SHOT_LANG=tr-TR docs/screenshots.sh ...           (every shot in that language)
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "${1:-docs/screenshots}")
only=" ${*:2} "
mkdir -p "$out"
dotnet build -c Release src/FreeCell.Desktop -v q -nologo >/dev/null
dotnet build tests/FreeCell.Screenshots -v q -nologo >/dev/null
tool() { dotnet tests/FreeCell.Screenshots/bin/Debug/net10.0/FreeCell.Screenshots.dll "$@"; }
game=src/FreeCell.Desktop/bin/Release/net10.0/FreeCell.dll

source bench/virtual-display.sh 2000x2000x24
export FREECELL_REMINDERS=file

# shot NAME WxH "PREPARE OPTIONS" [click BUTTON | wait SECONDS | key KEY]...   (lang=CULTURE before it: in that language)
shot() {
  local name=$1 size=$2 prepare=$3 language=${lang:-${SHOT_LANG:-en-US}}
  if [ "$only" != "  " ] && [[ "$only" != *" $name "* ]]; then
    return
  fi
  shift 3
  local dir="$work/$name"
  # shellcheck disable=SC2086
  tool prepare "$dir" "$size" $prepare
  dotnet "$game" --data-dir "$dir" --window "$size" --lang "$language" &
  local pid=$!
  local wid
  wid=$(xdotool search --sync --onlyvisible --name '^FreeCell$' | head -1)
  sleep 4
  while [ $# -gt 0 ]; do
    case $1 in
      click)
        read -r x y < <(tool where "$size" "$2")
        xdotool mousemove --window "$wid" "$x" "$y" mousedown 1
        sleep 0.1
        xdotool mouseup 1
        shift 2 ;;
      wait) sleep "$2"; shift 2 ;;
      key) xdotool key --window "$wid" "$2"; shift 2 ;;
      hold)
        # Press on a card and carry it part of the way: the shot shows it mid-drag.
        read -r x y < <(tool where "$size" "$2")
        xdotool mousemove --window "$wid" "$x" "$y" mousedown 1
        sleep 0.4
        for step in 1 2 3 4 5 6; do
          xdotool mousemove --window "$wid" $((x + step * $3 / 6)) $((y + step * $4 / 6))
          sleep 0.05
        done
        sleep 0.3
        shift 4 ;;
    esac
  done
  import -window "$wid" "$out/$name.png"
  # 256 colours with dithering: a quarter of the size, no visible loss on these pictures.
  convert "$out/$name.png" -strip -dither FloydSteinberg -colors 256 "PNG8:$out/$name.png"
  kill -TERM "$pid"
  wait "$pid" || true
  echo "$out/$name.png"
}

stats="--history 36"
shot table-landscape 1280x720 ""
shot table-portrait 720x1280 ""
shot game-in-progress 1280x720 "--moves 8" hold hint:8 160 120
shot menu-main 1280x720 "$stats" click Pause wait 1
shot menu-statistics 1280x720 "$stats" click Pause wait 1 click StatisticsButton wait 1.6
shot menu-settings 720x1280 "$stats" click Pause wait 1 click SettingsButton wait 1
# The win brings an ad; Esc closes it once it may be closed.
shot win 1280x720 "$stats --near-win" click king wait 3 key Escape wait 1
shot theme-modern 1280x720 "--theme 1 --background 1"
shot theme-simple 720x1280 "--theme 2 --background 3"
shot privacy 1280x720 "--undecided" wait 1
shot help 1280x720 "" key F1 wait 0.5
# The rewarded video plays for five seconds before the choice opens.
shot pick-a-card 1280x720 "--moves 3" wait 4 click PickACard wait 6.5
lang=tr-TR shot menu-main-tr 1280x720 "$stats" click Pause wait 1
lang=es-ES shot menu-settings-es 720x1280 "$stats" click Pause wait 1 click SettingsButton wait 1
