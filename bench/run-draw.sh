#!/usr/bin/env bash
# What the game's drawing costs beside a plain loop of the same library, flags and size that keeps
# nothing between frames (bench/PlainLoop: a window-sized texture, 53 card textures and a line of
# text each frame). In alternating rounds, each a few seconds of:
#   drag    a card dragged round in circles   / the plain loop drawing every frame
#   table   the table at rest (the clock runs) / the plain loop drawing once a second
#   menu    the menu open, nothing moving      / the plain loop polling input at 60 Hz, and waiting for events
# CPU time from /proc/PID/stat (every thread, the software renderer's too), frames drawn from each
# program's report at quit. The figures to read are the medians of the rounds' ratios. In a virtual
# X display with Mesa's software renderer.
#
#   apt-get install -y xvfb xdotool
#   bench/run-draw.sh [ROUNDS] [SECONDS]      (default 3 rounds of 6 seconds each)
#   PIN=0-3 bench/run-draw.sh                 (runs the programs on those cores, with taskset)
#   GAME=other/FreeCell.dll bench/run-draw.sh (measures another build of the game)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
seconds=${2:-6}
size=1280x720
dotnet build -c Release src/FreeCell.Desktop -v q -nologo >/dev/null
dotnet build -c Release bench/PlainLoop -v q -nologo >/dev/null
dotnet build tests/FreeCell.Screenshots -v q -nologo >/dev/null
tool() { dotnet tests/FreeCell.Screenshots/bin/Debug/net10.0/FreeCell.Screenshots.dll "$@"; }
game=${GAME:-src/FreeCell.Desktop/bin/Release/net10.0/FreeCell.dll}
plain=bench/PlainLoop/bin/Release/net10.0/PlainLoop.dll
pin=()
[ -z "${PIN:-}" ] || pin=(taskset -c "$PIN")

source bench/virtual-display.sh 2600x1600x24
tick=$(getconf CLK_TCK)
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
read -r px py < <(tool where "$size" Pause)
read -r cx cy < <(tool where "$size" hint:0)

# circles X Y: holds the left button at X Y and goes round in small circles until killed, about
# 200 moves a second (one xdotool for 200 of them), so that the pointer never holds a frame back.
circles() {
  local path=()
  for _ in $(seq 25); do for a in 0 1 2 3 4 5 6 7; do
    path+=(mousemove --window "$wid" $(($1 + (a < 4 ? a : 8 - a) * 30)) $(($2 + (a < 2 || a > 5 ? 0 : 60))) sleep 0.005)
  done; done
  xdotool mousemove --window "$wid" "$1" "$2" mousedown 1; sleep 0.3
  local child=
  trap '[ -z "$child" ] || kill "$child" 2>/dev/null; exit 0' TERM
  while :; do xdotool "${path[@]}" & child=$!; wait "$child"; done
}

# measure NAME SETUP COMMAND...: starts COMMAND, waits for its window, runs SETUP (which may start
# $mover), measures for $seconds, stops it; prints "NAME cpu-percent frames-per-second".
measure() {
  local name=$1 setup=$2; shift 2
  "${pin[@]}" "$@" >"$work/$name.log" 2>&1 &
  local pid=$!
  wid=$(xdotool search --sync --onlyvisible --name '^FreeCell$' | head -1)
  sleep 3
  eval "$setup"
  sleep 2
  local t0 c0 t1 c1 frames
  t0=$(date +%s.%N); c0=$(cpu_ticks $pid)
  sleep "$seconds"
  t1=$(date +%s.%N); c1=$(cpu_ticks $pid)
  [ -z "${mover:-}" ] || { kill "$mover"; wait "$mover" 2>/dev/null || true; mover=; xdotool mouseup 1; }
  kill -TERM $pid
  # A loop that waits for events quits at the next one: the pointer moves until it is gone.
  for _ in $(seq 50); do
    kill -0 $pid 2>/dev/null || break
    xdotool mousemove --window "$wid" $((5 + RANDOM % 50)) 5 2>/dev/null || true
    sleep 0.1
  done
  wait $pid || true
  # The report lists the frames drawn in each second; take the $seconds full seconds before the last one.
  frames=$(grep '^Frames:' "$work/$name.log" | sed 's/.*each second://' |
    awk -v n="$seconds" '{ s = 0; for (i = NF - n; i < NF; i++) if (i > 0) s += $i; print s }')
  awk -v name="$name" -v c="$((c1 - c0))" -v t0="$t0" -v t1="$t1" -v tick="$tick" -v f="$frames" -v n="$seconds" \
    'BEGIN { printf "%s %.3f %.2f\n", name, 100 * c / tick / (t1 - t0), f / n }'
}

start_game() {
  rm -rf "$work/data"; tool prepare "$work/data" "$size" >/dev/null
  echo dotnet "$game" --data-dir "$work/data" --window "$size" --verbose
}

echo "$rounds rounds of $seconds s, window $size${PIN:+, on cores $PIN}; load before: $(cut -d' ' -f1-3 /proc/loadavg)"
for round in $(seq "$rounds"); do
  measure plain-drag 'circles 600 400 & mover=$!' dotnet "$plain" drag
  measure game-drag "circles $cx $cy & mover=\$!" $(start_game)
  measure plain-tick "" dotnet "$plain" tick
  measure game-table "" $(start_game)
  measure plain-poll "" dotnet "$plain" poll
  measure plain-wait "" dotnet "$plain" wait
  measure game-menu "xdotool mousemove --window \$wid $px $py click 1; sleep 1; xdotool mousemove --window \$wid 5 5" $(start_game)
done >"$work/rounds"
echo "load after: $(cut -d' ' -f1-3 /proc/loadavg)"

python3 - "$work/rounds" <<'PY'
import statistics as s, sys
runs = {}
for line in open(sys.argv[1]):
    name, cpu, fps = line.split()
    runs.setdefault(name, []).append((float(cpu), float(fps)))
def med(name, i): return s.median(r[i] for r in runs[name])
for name in runs:
    print(f"{name:11} CPU {med(name, 0):7.2f} % of one core  {med(name, 1):5.1f} frames/s  (rounds: "
          + ", ".join(f"{c:.2f} %/{f:.1f}" for c, f in runs[name]) + ")")
per_frame = lambda r: 10 * r[0] / r[1]  # ms of CPU per drawn frame
ratio = [per_frame(g) / per_frame(p) for g, p in zip(runs["game-drag"], runs["plain-drag"])]
print(f"drag: CPU per drawn frame {s.median(map(per_frame, runs['game-drag'])):.1f} ms, plain loop "
      f"{s.median(map(per_frame, runs['plain-drag'])):.1f} ms; game / plain, median of the rounds: {s.median(ratio):.2f} "
      f"(rounds: {', '.join(f'{r:.2f}' for r in ratio)})")
table = [g[0] / p[0] for g, p in zip(runs["game-table"], runs["plain-tick"])]
print(f"table at rest / plain loop drawing once a second: {s.median(table):.2f}")
PY
