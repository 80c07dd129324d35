#!/usr/bin/env bash
# What a real run of the game costs: CPU time (from /proc/PID/stat), frames drawn (the program's
# --verbose report at quit) and memory, over a few seconds of an idle table, an idle menu and a
# card dragged round in circles; then two resizes: one jump to twice the size, and a window edge
# dragged through 16 sizes in 1.2 s and back (frame work, paints, time to crisp pictures, memory).
# All in a virtual X display with Mesa's software renderer.
#
#   apt-get install -y xvfb xdotool
#   bench/run-cost.sh [SECONDS] [WxH]     (default 10 seconds each, 1280x720)
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-10}
size=${2:-1280x720}
dotnet build -c Release src/FreeCell.Desktop -v q -nologo >/dev/null
dotnet build tests/FreeCell.Screenshots -v q -nologo >/dev/null
tool() { dotnet tests/FreeCell.Screenshots/bin/Debug/net10.0/FreeCell.Screenshots.dll "$@"; }
game=src/FreeCell.Desktop/bin/Release/net10.0/FreeCell.dll

source bench/virtual-display.sh 2600x1600x24
tick=$(getconf CLK_TCK)

cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

# measure NAME SETUP: starts the game, lets the deal land, runs SETUP (which may use $wid and
# leave a background job running), then measures for $seconds and quits the game.
measure() {
  local name=$1 setup=$2 dir="$work/$1"
  tool prepare "$dir" "$size" >/dev/null
  dotnet "$game" --data-dir "$dir" --window "$size" --verbose >"$work/$name.log" 2>&1 &
  local pid=$!
  wid=$(xdotool search --sync --onlyvisible --name '^FreeCell$' | head -1)
  sleep 4
  eval "$setup"
  sleep 2
  local t0 c0 t1 c1 rss
  t0=$(date +%s.%N); c0=$(cpu_ticks $pid)
  sleep "$seconds"
  t1=$(date +%s.%N); c1=$(cpu_ticks $pid)
  rss=$(awk '/VmRSS/ { print int($2 / 1024) }' "/proc/$pid/status")
  [ -z "${mover:-}" ] || { kill "$mover"; wait "$mover" 2>/dev/null || true; mover=; }
  kill -TERM $pid
  wait $pid || true
  # The report lists the frames drawn in each second; take the $seconds full seconds before the last one.
  local frames
  frames=$(grep '^Frames:' "$work/$name.log" | sed 's/.*each second://' |
    awk -v n="$seconds" '{ s = 0; for (i = NF - n; i < NF; i++) if (i > 0) s += $i; print s }')
  awk -v name="$name" -v c="$((c1 - c0))" -v t0="$t0" -v t1="$t1" -v tick="$tick" -v f="$frames" -v n="$seconds" -v rss="$rss" \
    'BEGIN { printf "%-11s CPU %6.1f %% of one core   %5.1f frames/s   %4d MB resident\n", name, 100 * c / tick / (t1 - t0), f / n, rss }'
}

read -r px py < <(tool where "$size" Pause)
read -r cx cy < <(tool where "$size" hint:0)
drag='xdotool mousemove --window $wid '"$cx $cy"' mousedown 1; sleep 0.3
(while :; do for a in 0 1 2 3 4 5 6 7; do
   xdotool mousemove --window $wid $(('"$cx"' + (a < 4 ? a : 8 - a) * 30)) $(('"$cy"' + (a < 2 || a > 5 ? 0 : 60))); sleep 0.016
 done; done) & mover=$!'

echo "$seconds s each, window $size"
measure idle-table ""
measure idle-menu "xdotool mousemove --window \$wid $px $py click 1"
measure drag "$drag"

# resize NAME STEPS: from $size to twice its size in STEPS window sizes 75 ms apart, then back.
resize() {
  local name=$1 steps=$2 dir="$work/$1" w=${size%x*} h=${size#*x}
  tool prepare "$dir" "$size" >/dev/null
  dotnet "$game" --data-dir "$dir" --window "$size" --verbose >"$work/$name.log" 2>&1 &
  local pid=$!
  wid=$(xdotool search --sync --onlyvisible --name '^FreeCell$' | head -1)
  sleep 5
  local before after peak
  before=$(awk '/VmRSS/ { print int($2 / 1024) }' "/proc/$pid/status")
  for s in $(seq 1 "$steps"); do
    xdotool windowsize "$wid" $((w + w * s / steps)) $((h + h * s / steps)); sleep 0.075
  done
  sleep 2
  peak=$(awk '/VmHWM/ { print int($2 / 1024) }' "/proc/$pid/status")
  xdotool windowsize "$wid" "$w" "$h"
  sleep 3
  after=$(awk '/VmRSS/ { print int($2 / 1024) }' "/proc/$pid/status")
  kill -TERM $pid
  wait $pid || true
  printf '%-11s %s MB before, %s MB peak, %s MB after\n' "$name" "$before" "$peak" "$after"
  grep '^Frames:' "$work/$name.log" | sed 's/; drawn each second.*//; s/^/            /'
  grep '^Textures:' "$work/$name.log" | sed 's/^/            /'
}

resize jump 1
resize edge-drag 16
