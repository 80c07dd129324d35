#!/usr/bin/env bash
# Times `FreeCell.Solve deal N` from a fresh process beside a .NET program that only prints one
# line (bench/OneLine), both started through their own launchers, with hyperfine (it needs
# `hyperfine`; on Debian `apt-get install hyperfine`).
#   bench/solve-start.sh [DEAL] [RUNS] [CORE]
set -euo pipefail
deal=${1:-1}
runs=${2:-40}
core=${3:-3}
here=$(cd "$(dirname "$0")/.." && pwd)
dotnet build -c Release "$here/src/FreeCell.Solve" -v q -nologo >/dev/null
dotnet build -c Release "$here/bench/OneLine" -v q -nologo >/dev/null
solve="$here/src/FreeCell.Solve/bin/Release/net10.0/FreeCell.Solve"
line="$here/bench/OneLine/bin/Release/net10.0/OneLine"
hyperfine -N --warmup 5 --runs "$runs" \
    -n "one line" "taskset -c $core $line" \
    -n "deal $deal" "taskset -c $core $solve deal $deal"
